/*
 * Checks how a board recentres itself on being enabled, by half a cell for each empty edge line
 * that counts. Board assembles the object while its root is off and switches it on last, so the
 * component finds its line arrays filled when it is enabled. The tests then compare the local
 * position, and one of them toggles the root to run the calculation again.
 */
using System.Numerics;
using Engine;

namespace Blockvale.Tests.Classic;

public class GroundPosSettingTests : GameTestBase
{
    // A board of 4 x 4 line objects per edge; the listed lines have every object switched off.
    static GroundPosSetting Board(string[] emptyLines, bool parentOff = false)
    {
        var root = new GameObject("Board");
        root.SetActive(false);
        var holder = new GameObject("Holder", root.transform);
        // The top lines sit under a holder of their own, which may be switched off.
        var topHolder = new GameObject("TopHolder", root.transform);
        if (parentOff) topHolder.SetActive(false);
        var setting = root.AddComponent<GroundPosSetting>();
        // Three objects make a line. Names starting with T go under topHolder, so the parentOff
        // case can hide the top lines without touching their own flags.
        GameObject[] LineOf(string name)
        {
            var objects = new GameObject[3];
            for (int i = 0; i < objects.Length; i++)
            {
                objects[i] = new GameObject(name + i, name.StartsWith('T') ? topHolder.transform : holder.transform);
                objects[i].SetActive(!emptyLines.Contains(name));
            }
            return objects;
        }
        setting.TopLines1 = LineOf("T1");
        setting.TopLines2 = LineOf("T2");
        setting.TopLines3 = LineOf("T3");
        setting.TopLines4 = LineOf("T4");
        setting.DownLines1 = LineOf("D1");
        setting.DownLines2 = LineOf("D2");
        setting.DownLines3 = LineOf("D3");
        setting.DownLines4 = LineOf("D4");
        setting.LeftLines1 = LineOf("L1");
        setting.LeftLines2 = LineOf("L2");
        setting.LeftLines3 = LineOf("L3");
        setting.RightLines1 = LineOf("R1");
        setting.RightLines2 = LineOf("R2");
        setting.RightLines3 = LineOf("R3");
        setting.AllGrounds = [.. setting.TopLines1, .. setting.DownLines1];
        root.SetActive(true);
        return setting;
    }

    /// <summary>
    /// Lines count upwards from number 1 and stop at the first one with an object on: T1 and T3
    /// empty give one step of 0.5, and T2 to T4 empty give none. Top adds to z and down subtracts;
    /// right adds to x and left subtracts.
    /// </summary>
    [Theory]
    [InlineData(new string[0], 0f, 0f)]
    [InlineData(new[] { "T1", "T2", "T3", "T4" }, 0f, 2f)]
    [InlineData(new[] { "T2", "T3", "T4" }, 0f, 0f)]
    [InlineData(new[] { "T1", "T3" }, 0f, 0.5f)]
    [InlineData(new[] { "D1", "D2" }, 0f, -1f)]
    [InlineData(new[] { "L1", "L2", "L3" }, -1.5f, 0f)]
    [InlineData(new[] { "R1", "T1" }, 0.5f, 0.5f)]
    public void Enabling_moves_the_board_half_a_cell_per_empty_edge_line(string[] empty, float x, float z)
    {
        Host.Step();
        var setting = Board(empty);
        Assert.Equal(new Vector3(x, 0, z), setting.transform.localPosition);
    }

    [Fact]
    public void A_line_counts_by_each_object_own_flag_whatever_its_parents()
    {
        // If the parents counted, the four top lines would look empty and z would be 2.
        Host.Step();
        var setting = Board([], parentOff: true);
        Assert.Equal(Vector3.Zero, setting.transform.localPosition);
    }

    [Fact]
    public void Each_enable_starts_from_zero_and_a_disable_puts_the_board_at_the_origin()
    {
        Host.Step();
        var setting = Board(["T1"]);
        setting.gameObject.SetActive(false);
        Assert.Equal(Vector3.Zero, setting.transform.position);
        setting.TopLines1[0].SetActive(true);
        setting.gameObject.SetActive(true);
        Assert.Equal(Vector3.Zero, setting.transform.localPosition);
        // The answer goes by AllGrounds, which Board fills from T1 and D1: the L1 objects are all
        // on and still give false.
        Assert.True(setting.isGroundsContaintLinesObj(setting.TopLines1));
        Assert.False(setting.isGroundsContaintLinesObj(setting.LeftLines1));
    }
}
