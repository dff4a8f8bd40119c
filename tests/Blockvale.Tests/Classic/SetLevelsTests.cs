/*
 * Checks how a line of the level text becomes a board: the first number places the box, the
 * numbers after it switch their grounds off, and the last of them also receives the goal.
 * StartAndBuild loads the short level first and then builds the line under test, so a test sees
 * both what the line changes and what remains from the level before. The other tests use the
 * started scene directly for the numbering of grounds, the clearing of walls and the level count.
 */
using System.Numerics;
using Engine;

namespace Blockvale.Tests.Classic;

public class SetLevelsTests : ClassicTestBase
{
    GameObject Ground(int k) => Levels.Ground(k).gameObject;

    // The scene with the short level first and the line under test second, which is then built.
    bool StartAndBuild(string line)
    {
        StartClassic("header\n" + ShortLevel + "\n" + line + "\n");
        // SettingLevels takes the level to build from CurrentLevelCount and returns false when it
        // refuses the line.
        MyData.CurrentLevelCount = 2;
        return Levels.SettingLevels();
    }

    [Fact]
    public void The_example_line_hides_the_top_row_and_ground_30_and_puts_the_goal_there()
    {
        Assert.True(StartAndBuild("8,1,2,3,4,5,6,30"));

        for (int k = 1; k <= 54; k++)
            Assert.Equal(k is >= 1 and <= 6 or 30 ? false : true, Ground(k).activeSelf);
        var goal = Host.Get("PassLevel");
        Assert.True(goal.activeSelf);
        Assert.Equal(ClassicScene.GroundPosition(30), goal.transform.position);
        Assert.Equal(ClassicScene.GroundPosition(8) + new Vector3(0, 1.5f, 0), Box.transform.position);
        Assert.Equal(PlayerControl.PlayerState.Stand, Box.currentPlayState);
        Assert.Equal(new Vector3(0, 0, -0.5f), Host.Get("CameraRig").transform.position);
    }

    [Fact]
    public void A_single_number_places_the_box_only_and_leaves_the_goal_where_it_was()
    {
        Assert.True(StartAndBuild("40"));
        var goal = Host.Get("PassLevel");
        var before = ClassicScene.GroundPosition(29);
        // The line names no goal, so it stays on ground 29, where the short level put it.
        Assert.Equal(before, goal.transform.position);
        Assert.True(goal.activeSelf);
        Assert.Equal(ClassicScene.GroundPosition(40) + new Vector3(0, 1.5f, 0), Box.transform.position);
        Assert.All(Enumerable.Range(1, 54), k => Assert.True(Ground(k).activeSelf));
    }

    /// <summary>
    /// The refused pieces are, in order, a non-number, an empty piece, a ground past 54 and the
    /// start ground listed as hidden.
    /// </summary>
    [Theory]
    [InlineData("8,1,x", "'x'")]
    [InlineData("8,1,,30", "''")]
    [InlineData("8,1,55", "'55'")]
    [InlineData("8,1,8,30", "'8'")]
    public void A_malformed_line_applies_nothing_shows_every_ground_and_is_logged(string line, string piece)
    {
        Assert.False(StartAndBuild(line));
        // The box is still where level 1 put it: the leading 8 reads well but is not applied once
        // a later piece fails.
        var boxBefore = ClassicScene.GroundPosition(26) + new Vector3(0, 1.5f, 0);
        Assert.All(Enumerable.Range(1, 54), k => Assert.True(Ground(k).activeSelf));
        Assert.Equal(boxBefore, Box.transform.position);
        Assert.Contains(Logs, l => l.level == LogLevel.Warning && l.line.Contains("level 2") && l.line.Contains(piece));
    }

    [Fact]
    public void Grounds_are_numbered_depth_first_renamed_and_an_inactive_one_shifts_the_rest()
    {
        StartClassic(ShortLevels(3));
        Assert.Equal(54, Levels.LastGround);
        Assert.Equal("1", Ground(1).name);
        Assert.Equal("54", Ground(54).name);
        Assert.Equal(ClassicScene.GroundPosition(17), Ground(17).transform.position);

        // A second loader over grounds of which the third is switched off at creation.
        var root = new GameObject("Other");
        root.SetActive(false);
        var cubes = Enumerable.Range(0, 5).Select(i => new GameObject("c" + i, root.transform)).ToArray();
        cubes[2].SetActive(false);
        var other = root.AddComponent<SetLevels>();
        root.SetActive(true);
        // c2 gets no number, so c0, c1, c3 and c4 become 1 to 4.
        Assert.Equal(4, other.LastGround);
        Assert.Same(cubes[3].transform, other.Ground(3));
        Assert.Equal("3", cubes[3].name);
        Assert.Equal("c2", cubes[2].name);
        // The second loader does not take over the shared instance.
        Assert.Same(Levels, SetLevels.instance);
    }

    [Fact]
    public void Walls_under_the_wall_root_are_cleared_at_every_build()
    {
        StartClassic(ShortLevels(3));
        var wallRoot = Host.Get("WallRoot").transform;
        var wall = new GameObject("Wall", wallRoot);
        new GameObject("Brick", wall.transform);
        MyData.CurrentLevelCount = 1;
        Levels.SettingLevels();
        // Destroyed objects leave the hierarchy with the frame, so the children are counted after
        // a step.
        Host.Step();
        Assert.Equal(3, Levels.NewWalls.Length);
        Assert.Equal(0, wallRoot.childCount);
        Assert.False(wallRoot.gameObject.GetComponent<Transform>() == null);
    }

    [Fact]
    public void The_level_count_is_the_lines_after_the_header()
    {
        // The line break at the end adds no empty level.
        StartClassic("header\n" + ShortLevel + "\n" + ShortLevel + "\n");
        Assert.Equal(2, MyData.AllLevelsCount);
    }
}
