using System.Numerics;

/// <summary>
/// The six-by-nine grid of the older levels: ground k lies in row ceil(k / 6) and column ((k - 1) mod 6) + 1,
/// row 1 on the +Z edge and column 1 on the -X edge, and the edge lines that recentre the camera.
/// </summary>
public static class ClassicGrid
{
    public const int Columns = 6;
    public const int Rows = 9;
    public const int GroundCount = Columns * Rows;

    public static readonly int[] Top1Line = Row(1);
    public static readonly int[] Top2Line = Row(2);
    public static readonly int[] Top3Line = Row(3);
    public static readonly int[] Bottom1Line = Row(9);
    public static readonly int[] Bottom2Line = Row(8);
    public static readonly int[] Bottom3Line = Row(7);
    public static readonly int[] Left1Line = Column(1);
    public static readonly int[] Left2Line = Column(2);
    public static readonly int[] Right1Line = Column(6);
    public static readonly int[] Right2Line = Column(5);

    /// <summary>Row of ground <paramref name="k"/>, 1 at the top (+Z) edge.</summary>
    public static int RowOf(int k) => (k + Columns - 1) / Columns;

    /// <summary>Column of ground <paramref name="k"/>, 1 at the left (-X) edge.</summary>
    public static int ColumnOf(int k) => (k - 1) % Columns + 1;

    static int[] Row(int row)
    {
        var line = new int[Columns];
        for (int c = 0; c < Columns; c++) line[c] = (row - 1) * Columns + c + 1;
        return line;
    }

    static int[] Column(int column)
    {
        var line = new int[Rows];
        for (int r = 0; r < Rows; r++) line[r] = r * Columns + column;
        return line;
    }

    /// <summary>
    /// Where the camera goes for a level: half a cell away from each empty edge line, the next line in counted
    /// only when the one outside it is empty. A line is empty when every ground of it is hidden, the goal not counted.
    /// </summary>
    public static Vector3 CameraOffset(int[] grounds)
    {
        float z = 0f, x = 0f;
        z -= Shift(grounds, 0.5f, Top1Line, Top2Line, Top3Line);
        z += Shift(grounds, 0.5f, Bottom1Line, Bottom2Line, Bottom3Line);
        x += Shift(grounds, 0.5f, Left1Line, Left2Line);
        x -= Shift(grounds, 0.5f, Right1Line, Right2Line);
        return new Vector3(x, 0f, z);
    }

    static float Shift(int[] grounds, float step, params int[][] lines)
    {
        float by = 0f;
        foreach (var line in lines)
        {
            if (!IsEmpty(grounds, line)) break;
            by += step;
        }
        return by;
    }

    // The hidden grounds are elements 1 to n - 2; the start and the goal never empty a line.
    static bool IsEmpty(int[] grounds, int[] line)
    {
        foreach (var k in line)
        {
            bool hidden = false;
            for (int i = 1; i < grounds.Length - 1; i++)
                if (grounds[i] == k)
                {
                    hidden = true;
                    break;
                }
            if (!hidden) return false;
        }
        return true;
    }
}
