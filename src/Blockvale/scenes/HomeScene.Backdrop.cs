using System.Numerics;
using Engine;

// The board behind the home screen, before the first level is loaded: a shape like a level, the goal at its far end
// and the box lying across the middle. The play button's level load replaces all of it.
public static partial class HomeScene
{
    // Row 0 is the far edge, as in the level text; 1 is a cube, 3 the goal.
    static readonly string[] BackdropRows =
    [
        "013110",
        "111111",
        "110011",
        "111111",
        "011110",
        "111111",
        "110011",
        "111111",
        "011110",
    ];

    static void DressBackdrop(CubeSet[] grounds, GameObject goal, PlayerControl player)
    {
        for (int i = 0; i < grounds.Length; i++)
        {
            char code = BackdropRows[i / Columns][i % Columns];
            grounds[i].gameObject.SetActive(code == '1');
            if (code != '3') continue;
            goal.transform.position = CellPosition(i);
            goal.SetActive(true);
        }
        // Lying along x over the two middle cells of the middle row: the centre of the board.
        var middle = (CellPosition(4 * Columns + 2) + CellPosition(4 * Columns + 3)) / 2;
        player.transform.position = middle + new Vector3(0f, 1f, 0f);
        player.transform.rotation = Rotation.Euler(0f, 0f, 90f);
    }
}
