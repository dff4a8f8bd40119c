/*
 * Loads level texts into the running game and checks the board, the interface around it, the
 * cubes' reactions and the writing of edited levels. Play puts lines in place as the level text
 * and starts the given level, and further LoadLevel calls then move within that text. Cells are
 * indexed row by row, six to a row, so column 2 of row 4 is index 26. A bad line is logged and the
 * search goes on to a well-formed one, and AssertBoardIs then compares the whole board with the
 * line expected. The writer tests build a small source tree under the host's data folder.
 */
using System.Numerics;
using Engine;

namespace Blockvale.Tests.Puzzle;

/// <summary>Reading the level text and building a board: tokens, level choice, the screen around it, stars and cubes.</summary>
public class LevelLoadTests : PuzzleTestBase
{
    /// <summary>
    /// The start is index 26 and the goal index 53, the last token; the tests below damage the line
    /// at these positions.
    /// </summary>
    static readonly string Full = Line("111111", "111111", "111111", "111111", "112111", "111111", "111111", "111111", "111113");

    /// <summary>
    /// Repeats a line so that a high level number has a line of its own.
    /// </summary>
    static string[] Copies(string line, int count) => Enumerable.Repeat(line, count).ToArray();

    /// <summary>
    /// Replaces one token and keeps the rest, so the result differs from a good line in that place
    /// alone.
    /// </summary>
    static string WithToken(string line, int index, string token)
    {
        var tokens = line.Split(',');
        tokens[index] = token;
        return string.Join(",", tokens);
    }

    /// <summary>
    /// Text after the last line feed is not counted: two feeds give 2, though there are three
    /// pieces.
    /// </summary>
    [Fact]
    public void CountIsTheNumberOfLineFeeds()
    {
        StartHome();
        Game.LocalLevelDataText = Full + "\n" + Full + "\n" + "ignored";
        Game.ReadLevelsData();
        Assert.Equal(2, Game.maxLevelCount);
    }

    /// <summary>
    /// Row 4 starts at index 24, so its cubes and start at columns 1 to 3 are indexes 25, 26 and
    /// 27. The goal at column 4 shows the goal object, and cube 28 stays off.
    /// </summary>
    [Fact]
    public void LineBuildsCubesBoxAndGoal()
    {
        StartHome();
        var board = Line("......", "......", "......", "......", ".1213.", "......", "......", "......", "......");
        Play(3, board, board, board);

        Assert.Equal(3, Game.ShowGrounds.Length);
        Assert.Equal(new[] { 25, 26, 27 }, Game.ShowGrounds.Select(c => Array.IndexOf(Game.Grounds, c)).ToArray());
        Near(Cell(2, 4) + new Vector3(0, 1.5f, 0), Box.transform.position);
        var goal = Game.passLevelTriggerObj!;
        Assert.True(goal.gameObject.activeSelf);
        Near(Cell(4, 4), goal.position);
        Assert.False(Game.Grounds[28].gameObject.activeSelf);
    }

    // A second well-formed board, different from Full in its cubes, start and goal.
    static readonly string Other = Line("3.....", "1.....", "1.....", "1.....", "1.....", "1.....", "1.....", "1.....", "211111");

    /// <summary>
    /// Pairs each damaged line with the message it must give. Cell 53 is the last and is parsed as
    /// a number, so 7 there is out of range, while 4 in cell 5 is malformed. The 7 case sets cell
    /// 52 to 3 so that a goal remains. An empty line still splits into one token, hence "1 cells".
    /// </summary>
    public static TheoryData<string, string> MalformedLines() => new()
    {
        { WithToken(Full, 5, "1 "), "cell 5 has the malformed code '1 '" },
        { WithToken(Full, 5, " 0"), "cell 5 has the malformed code ' 0'" },
        { WithToken(Full, 5, "01"), "cell 5 has the malformed code '01'" },
        { WithToken(Full, 5, "+0"), "cell 5 has the malformed code '+0'" },
        { WithToken(Full, 5, "4"), "cell 5 has the malformed code '4'" },
        { WithToken(Full, 5, ""), "cell 5 has the malformed code ''" },
        { WithToken(Full, 53, "x"), "cell 53 has the malformed code 'x'" },
        { WithToken(Full, 53, "3\0"), "cell 53 has the malformed code '3\0'" },
        { WithToken(WithToken(Full, 53, "7"), 52, "3"), "cell 53 has the code 7, outside 0 to 3" },
        { WithToken(Full, 26, "1"), "it has no start cell (2)" },
        { WithToken(Full, 53, "1"), "it has no goal cell (3)" },
        { WithToken(Full, 0, "2"), "it has 2 start cells (2), one is needed" },
        { WithToken(Full, 0, "3"), "it has 2 goal cells (3), one is needed" },
        { Full + ",1", "it has 55 cells, 54 are needed" },
        { string.Join(",", Full.Split(',')[1..]), "it has 53 cells, 54 are needed" },
        { "", "it has 1 cells, 54 are needed" },
    };

    /// <summary>
    /// Level 1 is built from Full first, so that leftovers would show: cube 1, for one, is on in
    /// Full and off in Other. The bad second line must be logged and level 3 built in its place.
    /// </summary>
    [Theory]
    [MemberData(nameof(MalformedLines))]
    public void MalformedLineIsLoggedAndTheNextWellFormedLevelIsBuiltFromACleanBoard(string bad, string problem)
    {
        StartHome();
        Play(1, Full, bad, Other);
        Game.LoadLevel(2);

        Assert.Contains(Logs, l => l.level == LogLevel.Warning && l.line == "Level 2: " + problem);
        Assert.Equal(3, Game.CurrentloadLevelCount);
        AssertBoardIs(Other);
    }

    [Fact]
    public void MalformedLastLineWrapsToTheFirstWellFormedOne()
    {
        StartHome();
        Play(1, "junk", Other, Full, WithToken(Full, 53, "0"));
        Game.LoadLevel(4);
        Assert.Equal(2, Game.CurrentloadLevelCount);
        AssertBoardIs(Other);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(-3)]
    public void LevelOutsideTheTextIsLoggedAndTheFirstWellFormedOneBuilt(int level)
    {
        StartHome();
        Play(1, Other, Full);
        Game.LoadLevel(level);
        Assert.Contains(Logs, l => l.line == $"Level {level}: it lies outside the level text (1 to 2)");
        Assert.Equal(1, Game.CurrentloadLevelCount);
        AssertBoardIs(Other);
    }

    /// <summary>
    /// The first Play fills the board, so the second has something to clear. With no usable line
    /// the count becomes 0, the cubes and goal go off, and ten more frames must run without an
    /// exception.
    /// </summary>
    [Fact]
    public void TextWithoutAWellFormedLineLeavesAnEmptyBoardAndTheGameRuns()
    {
        StartHome();
        Play(1, Full);
        Play(1, "junk", WithToken(Full, 26, "1"));
        Assert.Contains(Logs, l => l.line.Contains("holds no well-formed level"));
        Assert.Equal(0, Game.CurrentloadLevelCount);
        Assert.All(Game.Grounds, c => Assert.False(c.gameObject.activeSelf));
        Assert.False(Game.passLevelTriggerObj!.gameObject.activeSelf);
        Host.Step(10);
    }

    // Every cube, the box and the goal as the well-formed line says, nothing left of an earlier board.
    void AssertBoardIs(string line)
    {
        var tokens = line.Split(',');
        // "is" binds tighter than "==", so each cube's active state is compared with whether its
        // token is a cube or the start; the goal's cube is expected off.
        for (int i = 0; i < tokens.Length; i++)
            Assert.True(Game.Grounds[i].gameObject.activeSelf == tokens[i] is "1" or "2", $"cube {i}");
        var start = Array.IndexOf(tokens, "2");
        var goal = Array.IndexOf(tokens, "3");
        Near(Game.Grounds[start].transform.position + new Vector3(0, 1.5f, 0), Box.transform.position);
        Assert.True(Game.passLevelTriggerObj!.gameObject.activeSelf);
        Near(Game.Grounds[goal].transform.position, Game.passLevelTriggerObj.position);
    }

    /// <summary>
    /// Text with Windows line ends leaves a carriage return on the last token, and the goal must
    /// still be found there.
    /// </summary>
    [Fact]
    public void LastTokenWithACarriageReturnStillBuildsTheGoal()
    {
        StartHome();
        var board = WithToken(WithToken(Full, 53, "3\r"), 52, "1");
        Play(3, board, board, board);
        Near(Cell(5, 8), Game.passLevelTriggerObj!.position);
        Assert.False(Game.Grounds[53].gameObject.activeSelf);
    }

    [Fact]
    public void LevelPastTheCountDrawsALineFromTenToTheCountLessOne()
    {
        StartHome();
        Play(3, Copies(Full, 14));
        var drawn = new HashSet<int>();
        for (int i = 0; i < 60; i++)
        {
            Game.LoadLevel(20);
            drawn.Add(Game.CurrentloadLevelCount);
            Assert.EndsWith(" 20", Game.LevelCount!.text);
            Assert.False(Game.isSpecialLevel);
        }
        Assert.Equal(new[] { 10, 11, 12, 13 }, drawn.Order().ToArray());
        Game.LoadLevel(24);
        Assert.True(Game.isSpecialLevel);
        Game.LoadLevel(14);
        Assert.Equal(14, Game.CurrentloadLevelCount);
    }

    /// <summary>
    /// The first images turn gold, one for each level since the last special one: level 9 comes 3
    /// after level 6, so three are gold and the rest white.
    /// </summary>
    [Theory]
    [InlineData(7, 1)]
    [InlineData(9, 3)]
    [InlineData(11, 5)]
    public void NormalLevelsColourTheirProgress(int level, int yellow)
    {
        StartHome();
        Play(level, Copies(Full, 12));
        Assert.False(Game.isSpecialLevel);
        Assert.True(Game.NormalLevelRootObj!.activeSelf);
        Assert.False(Game.SpecialLevelRootObj!.activeSelf);
        var gold = new Color(1f, 0.92156863f, 0.015686275f, 1f);
        for (int i = 0; i < Game.ProgressImages.Length; i++)
            Assert.Equal(i < yellow ? gold : Color.white, Game.ProgressImages[i].color);
    }

    /// <summary>
    /// Level 11 leaves five images gold, and loading the special level 12 must switch the root
    /// objects without recolouring them.
    /// </summary>
    [Fact]
    public void SpecialLevelLeavesTheProgressUntouched()
    {
        StartHome();
        Play(11, Copies(Full, 12));
        var before = Game.ProgressImages.Select(i => i.color).ToArray();
        Game.LoadLevel(12);
        Assert.True(Game.isSpecialLevel);
        Assert.False(Game.NormalLevelRootObj!.activeSelf);
        Assert.True(Game.SpecialLevelRootObj!.activeSelf);
        Assert.Equal(before, Game.ProgressImages.Select(i => i.color).ToArray());
    }

    /// <summary>
    /// The flag is set before the load, which reads it to choose the objects. In both cases the
    /// objects for normal and special levels must agree, and a challenge also starts with its clock
    /// showing 20.
    /// </summary>
    [Theory]
    [InlineData(1, true)]
    [InlineData(0, false)]
    public void RewardOrChallengeOutlookFollowsTheSavedChoice(int reward, bool isReward)
    {
        StartHome();
        Game.specialLevelIsReward = reward;
        Play(6, Copies(Full, 6));
        Assert.Equal(isReward, Game.RewardObjInNormalLevel!.activeSelf);
        Assert.Equal(isReward, Game.RewardObjInSepecialLevel!.activeSelf);
        Assert.Equal(!isReward, Game.ChallengeObjInNormalLevel!.activeSelf);
        Assert.Equal(!isReward, Game.ChallengeObjInSpecialLevel!.activeSelf);
        if (!isReward)
        {
            Assert.True(Game.ChallengeLevelTimeObj!.activeSelf);
            Assert.Equal("20", Game.TimeCountText!.text);
        }
    }

    [Fact]
    public void RewardLevelPutsAStarOnEveryShownCubeButTheStartAndOtherLevelsClearThem()
    {
        StartHome();
        Game.specialLevelIsReward = 1;
        // Five cubes, the start among them; the goal cell holds no cube of its own.
        var board = Line("......", "......", "..1...", "......", ".1211.", "......", "......", ".1....", "....3.");
        Play(6, Copies(board, 7));
        var stars = Game.StarsRoot!;
        // The start is left out of the list, and each star floats one unit above the centre of its
        // cube.
        var expected = new[] { Cell(2, 2), Cell(1, 4), Cell(3, 4), Cell(4, 4), Cell(1, 7) }.Select(c => c + new Vector3(0, 1, 0)).ToList();
        Assert.Equal(expected.Count, stars.childCount);
        foreach (var at in expected)
            Assert.Single(stars.Cast<Transform>(), s => Vector3.Distance(s.position, at) < 0.01f);
        Assert.DoesNotContain(stars.Cast<Transform>(), s => Vector3.Distance(s.position, Cell(2, 4) + new Vector3(0, 1, 0)) < 0.01f);

        // Level 7 is a normal level, so the stars of level 6 must be gone one frame after it
        // loads.
        Game.LoadLevel(7);
        Host.Step();
        Assert.Equal(0, stars.childCount);
    }

    /// <summary>
    /// A Right roll from column 2 lays the box over columns 3 and 4, touching two stars; the 0.6 s
    /// let them fly off and be removed.
    /// </summary>
    [Fact]
    public void StarTouchedByTheBoxFliesOffAndGoes()
    {
        StartHome();
        Game.specialLevelIsReward = 1;
        Play(6, Copies(Full, 6));
        int before = Game.StarsRoot!.childCount;

        Swipe(SwipeDirection.Right);
        Host.StepSeconds(0.6);
        Assert.Equal(before - 2, Game.StarsRoot.childCount);
    }

    /// <summary>
    /// The second roll stands the box on the goal at column 4. The tips must already be hidden when
    /// that roll is over, without waiting for the pass event.
    /// </summary>
    [Fact]
    public void TipsShowOnTheFirstTwoLevelsAndHideOnThePass()
    {
        StartHome();
        var strip = Line("......", "......", "......", "......", "121131", "......", "......", "......", "......");
        Play(1, strip);
        Assert.True(Game.TipsUI!.activeSelf);
        Assert.True(Game.LeftRightTips!.activeSelf);
        Assert.False(Game.UpDownTips!.activeSelf);
        Swipe(SwipeDirection.Right);
        Swipe(SwipeDirection.Right);
        Assert.False(Game.TipsUI.activeSelf);
    }

    /// <summary>
    /// State 1 shows the button and the tip and locks touch; state 2 keeps the button without the
    /// tip; state 0 shows neither. The level is set up by hand here, so touch is read just as
    /// LoadLevel left it.
    /// </summary>
    [Theory]
    [InlineData(0, false, false, true)]
    [InlineData(1, true, true, false)]
    [InlineData(2, true, false, true)]
    public void SkinEntryFollowsItsState(int hasSkin, bool button, bool tip, bool canTouch)
    {
        StartHome();
        Game.hasSkin = hasSkin;
        Game.UIShowLevelCount = 3;
        GameData.startLevel = true;
        Game.LocalLevelDataText = string.Concat(Copies(Full, 3).Select(l => l + "\n"));
        Game.LoadLevel(3);
        Assert.Equal(button, Game.SkinBtn!.activeSelf);
        Assert.Equal(tip, Game.SkinTipsUI!.activeSelf);
        Assert.Equal(canTouch, MyData.CanTouch);
    }

    /// <summary>
    /// Moving Up lowers the row, so from index 26 the box comes to lie on 20 and 14, six apart.
    /// After 0.8 s the cube it left must be white again while those two hold the box's colour.
    /// </summary>
    [Fact]
    public void TouchedCubeTakesTheBoxColourAndFadesBackAfterTheBoxLeaves()
    {
        StartHome();
        Play(3, Copies(Full, 3));
        var start = Game.Grounds[26];
        Host.Step(2);
        Assert.Equal(MyData.PlayerColor, start.myMaterial!.color);

        Swipe(SwipeDirection.Up);
        Host.StepSeconds(0.8);
        Assert.Equal(Color.white, start.myMaterial.color);
        Assert.Equal(MyData.PlayerColor, Game.Grounds[14].myMaterial!.color);
        Assert.Equal(MyData.PlayerColor, Game.Grounds[20].myMaterial!.color);
    }

    /// <summary>
    /// Cube 27 is right beside the standing box, so the check must not reach sideways.
    /// </summary>
    [Fact]
    public void HasPlayerUpSeesOnlyTheCubeUnderTheBox()
    {
        StartHome();
        Play(3, Copies(Full, 3));
        Assert.True(Game.Grounds[26].HasPlayerUp());
        Assert.False(Game.Grounds[27].HasPlayerUp());
    }

    /// <summary>
    /// In this mode a touched cube keeps its white colour and gets ID 1 instead. The last roll
    /// stands the box on the goal, and 3 s, longer than a normal pass takes, must bring no event.
    /// </summary>
    [Fact]
    public void EditingModeMarksTheCubesUnderTheBoxAndNeverPasses()
    {
        StartHome();
        Game.isInEditorMode = true;
        var strip = Line("......", "......", "......", "......", "121131", "......", "......", "......", "......");
        Play(3, strip, strip, strip);
        Swipe(SwipeDirection.Right);
        Assert.Equal(Color.white, Game.Grounds[26].myMaterial!.color);
        // The box is lying on cubes 26 and 27 here. Their marks are cleared, and the box rolls off
        // and back on, so the ones found afterwards come from a new touch.
        Game.Grounds[26].ID = 0;
        Game.Grounds[27].ID = 0;
        Swipe(SwipeDirection.Left);
        Swipe(SwipeDirection.Right);
        Assert.Equal(1, Game.Grounds[26].ID);
        Assert.Equal(1, Game.Grounds[27].ID);
        Swipe(SwipeDirection.Right);
        Host.StepSeconds(3);
        Assert.Equal(0, PassEvents);
    }

    /// <summary>
    /// Saving as level 2 puts the loaded board in front of the old second line, which moves down
    /// instead of being overwritten. Level 9 lies past the end, so the line is appended.
    /// </summary>
    [Fact]
    public void SaveLevelDataInsertsTheEditedLine()
    {
        StartHome();
        var file = Path.Combine(Host.DataFolder, "LevelData.txt");
        File.WriteAllText(file, "a\nb\n");
        Game.fileName = file;
        Game.LocalLevelDataText = "a\nb\n";
        Game.ReadLevelsData();
        Play(2, Full, Full);

        Game.SaveLevelData(2);
        Assert.Equal("a\n" + Full + "\nb\n", File.ReadAllText(file));
        Game.SaveLevelData(9);
        Assert.EndsWith("b\n" + Full + "\n", File.ReadAllText(file));
    }

    /// <summary>
    /// Find looks in the given folder and then upward, never down: it succeeds from the repo root
    /// and from deep below it, but returns null from the folder above the root.
    /// </summary>
    [Fact]
    public void TheEditTimeWriterFindsTheSourceTreesLevelTextFromBelowIt()
    {
        var root = Path.Combine(Host.DataFolder, "repo");
        var source = Path.Combine(root, LevelSourceFile.RelativePath);
        Directory.CreateDirectory(Path.GetDirectoryName(source)!);
        File.WriteAllText(source, "a\n");
        var output = Path.Combine(root, "src", "Blockvale", "bin", "Debug", "net10.0");
        Directory.CreateDirectory(output);

        Assert.Equal(source, LevelSourceFile.Find(output));
        Assert.Equal(source, LevelSourceFile.Find(root));
        Assert.Null(LevelSourceFile.Find(Host.DataFolder));
        // The real checkout, from where the tests run.
        Assert.EndsWith(LevelSourceFile.RelativePath, LevelSourceFile.Find(AppContext.BaseDirectory));
    }

    // Run from outside any checkout, the writer finds no source tree: it logs and leaves the built copy alone.
    [Fact]
    public void WithoutASourceTreeTheWriterWritesNothing()
    {
        var built = Path.Combine(Application.assetsPath, "Resources", "LevelData.txt");
        var before = File.ReadAllText(built);
        // The search starts in the data folder, which has no source tree above it, so the save has
        // no target.
        LevelSourceFile.SearchFrom = Host.DataFolder;
        StartHome();
        Play(2, Full, Full);
        Game.SaveLevelData(2);
        Assert.Equal(before, File.ReadAllText(built));
        Assert.Contains(Logs, l => l.level == LogLevel.Warning && l.line.Contains("nothing written"));
    }

    /// <summary>
    /// Sets up a small source tree with an output folder inside it and starts the search there. No
    /// file name is given to the game, so the target must come from the search, and the built copy
    /// of the text must stay as it was.
    /// </summary>
    [Fact]
    public void TheWriterTargetsTheSourceTreeFoundAboveTheGame()
    {
        var root = Path.Combine(Host.DataFolder, "repo");
        var source = Path.Combine(root, LevelSourceFile.RelativePath);
        Directory.CreateDirectory(Path.GetDirectoryName(source)!);
        File.WriteAllText(source, "a\nb\n");
        var output = Path.Combine(root, "src", "Blockvale", "bin");
        Directory.CreateDirectory(output);
        LevelSourceFile.SearchFrom = output;
        var built = Path.Combine(Application.assetsPath, "Resources", "LevelData.txt");
        var before = File.ReadAllText(built);
        StartHome();
        Game.LocalLevelDataText = "a\nb\n";
        Game.ReadLevelsData();
        Play(2, Full, Full);

        Game.SaveLevelData(2);
        Assert.Equal("a\n" + Full + "\nb\n", File.ReadAllText(source));
        Assert.Equal(before, File.ReadAllText(built));
    }

    /// <summary>
    /// Checks a kept split from both sides: an unchanged text must not be split again, and a
    /// changed one must not be served from the old split.
    /// </summary>
    [Fact]
    public void LoadsOfAnUnchangedTextReuseItsSplitAndAChangedTextIsReadAgain()
    {
        StartHome();
        // Long enough that splitting it again would allocate far more than everything else a load does.
        Game.LocalLevelDataText = string.Concat(Copies(Other, 200).Append(Full).Select(l => l + "\n"));
        // These two loads do the splitting and any first-time allocation, so the measured load
        // below pays just for its own work.
        Game.LoadLevel(201);
        Game.LoadLevel(1);

        // The count covers this thread alone, so tests running beside this one do not add to it.
        long before = GC.GetAllocatedBytesForCurrentThread();
        Game.LoadLevel(201);
        long bytes = GC.GetAllocatedBytesForCurrentThread() - before;

        // A line takes 108 characters with its feed, so 201 lines make 21708. Copying them out as
        // strings would take two bytes a character, over 43000 bytes, well above this limit.
        Assert.True(bytes < Game.LocalLevelDataText.Length, $"a load of a kept text allocated {bytes} B");
        Assert.Equal(Shown(Full), Shown());
        Near(Cell(2, 4) + new Vector3(0, 1.5f, 0), Box.transform.position);

        // The same count of lines, another board in the last: the new text is what loads.
        Game.LocalLevelDataText = string.Concat(Copies(Other, 201).Select(l => l + "\n"));
        // The new text has the same length and line count as the old one, so neither can be used
        // to tell them apart; the content must be compared.
        Game.LoadLevel(201);
        Assert.Equal(Shown(Other), Shown());
        Game.LoadLevel(1);
        Assert.Equal(Shown(Other), Shown());
    }

    // The indexes of the cubes a line switches on, and of those switched on now.
    static int[] Shown(string line)
    {
        // The line must be well formed, or the assertion below fails before any index is returned.
        var codes = new int[LevelSolver.Columns * LevelSolver.Rows];
        Assert.Null(LevelLine.Read(line, codes));
        return codes.Select((c, i) => (c, i)).Where(x => x.c is LevelLine.Cube or LevelLine.Start).Select(x => x.i).ToArray();
    }

    /// <summary>
    /// Lists the indexes in board order, as the overload for a line does, so the two arrays can be
    /// compared directly.
    /// </summary>
    int[] Shown() => Game.Grounds.Select((c, i) => (c, i)).Where(x => x.c.gameObject.activeSelf).Select(x => x.i).ToArray();
}
