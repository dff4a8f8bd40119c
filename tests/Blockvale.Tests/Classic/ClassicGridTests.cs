/*
 * Checks the arithmetic of the 9 by 6 ground grid: the row and column of a ground number, the
 * camera shift for empty edge lines, and the scene positions. Ground numbers run row by row from 1
 * to 54, and a level array holds the start first, the goal last and the hidden grounds between
 * them.
 */
using System.Numerics;

namespace Blockvale.Tests.Classic;

public class ClassicGridTests
{
    static readonly int[] Rows12 = Enumerable.Range(1, 12).ToArray();
    static readonly int[] Columns56 = Enumerable.Range(1, 54).Where(k => ClassicGrid.ColumnOf(k) >= 5).ToArray();

    /// <summary>
    /// Builds a level array. Start and goal are dropped from the hidden grounds and overlaps are
    /// merged, so Line(26, 3, 1 to 6) gives 26,1,2,4,5,6,3 and row 1 still holds the goal.
    /// </summary>
    static int[] Line(int start, int goal, params int[][] hidden) =>
        new[] { start }.Concat(hidden.SelectMany(h => h).Where(k => k != start && k != goal).Distinct()).Append(goal).ToArray();

    /// <summary>
    /// Each empty line counted inward from an edge adds 0.5, up to three for the top rows: rows 1
    /// to 4 give -1.5, not -2.
    /// </summary>
    public static TheoryData<string, int[], Vector3> Cases() => new()
    {
        { "nothing hidden", new[] { 26, 27, 29 }, Vector3.Zero },
        { "rows 1-2 and columns 5-6", Line(26, 27, Rows12, Columns56), new Vector3(-1, 0, -1) },
        { "full top row with the goal in it", Line(26, 3, Enumerable.Range(1, 6).ToArray()), Vector3.Zero },
        { "full top row, goal elsewhere", Line(26, 29, Enumerable.Range(1, 6).ToArray()), new Vector3(0, 0, -0.5f) },
        { "row 2 without row 1 is not looked at", Line(26, 29, Enumerable.Range(7, 6).ToArray()), Vector3.Zero },
        { "rows 1 to 4 stop at three", Line(50, 45, Enumerable.Range(1, 24).ToArray()), new Vector3(0, 0, -1.5f) },
        { "bottom rows 9 and 8", Line(26, 29, Enumerable.Range(43, 12).ToArray()), new Vector3(0, 0, 1f) },
        { "left columns 1 and 2", Line(27, 29, Enumerable.Range(1, 54).Where(k => ClassicGrid.ColumnOf(k) <= 2).ToArray()), new Vector3(1, 0, 0) },
        { "start on an edge line keeps it", Line(1, 29, Enumerable.Range(2, 5).ToArray()), Vector3.Zero },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void The_camera_moves_half_a_cell_away_from_each_empty_edge_line(string name, int[] line, Vector3 expected)
    {
        Assert.True(ClassicGrid.CameraOffset(line) == expected, $"{name}: {ClassicGrid.CameraOffset(line)}");
    }

    [Theory]
    [InlineData(1, 1, 1)]
    [InlineData(6, 1, 6)]
    [InlineData(7, 2, 1)]
    [InlineData(30, 5, 6)]
    [InlineData(54, 9, 6)]
    public void Ground_k_lies_in_its_row_and_column(int k, int row, int column)
    {
        Assert.Equal((row, column), (ClassicGrid.RowOf(k), ClassicGrid.ColumnOf(k)));
    }

    [Fact]
    public void The_scene_lays_the_grid_out_a_unit_apart_row_1_at_plus_z_column_1_at_minus_x()
    {
        // One column on is +1 in x and one row on is -1 in z. Corners 1 and 54 cancel out, which
        // centres the grid on the origin.
        Assert.Equal(new Vector3(1, 0, 0), ClassicScene.GroundPosition(2) - ClassicScene.GroundPosition(1));
        Assert.Equal(new Vector3(0, 0, -1), ClassicScene.GroundPosition(7) - ClassicScene.GroundPosition(1));
        Assert.Equal(Vector3.Zero, (ClassicScene.GroundPosition(1) + ClassicScene.GroundPosition(54)) / 2);
    }
}
