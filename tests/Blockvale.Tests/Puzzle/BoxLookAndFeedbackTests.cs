/*
 * Runs the game frame by frame through the shared host and checks the colours a skin gives and the
 * sounds and haptic calls that rolls, falls and a pass cause. Most skin tests set the skin field
 * first and load a level afterwards, because the load applies the skin and leaves the drawn colour
 * in MyData.PlayerColor. The sound tests swap in a recorder once the level is up, so what it holds
 * comes from the moves that follow.
 */
using Engine;
using Platform;

namespace Blockvale.Tests.Puzzle;

/// <summary>Skins and the shared box colour, the preview box, and the sounds and haptics of rolls and falls.</summary>
public class BoxLookAndFeedbackTests : PuzzleTestBase
{
    /// <summary>
    /// The start is at column 2, row 4 and the goal in the far corner, so two Right rolls end
    /// standing at column 5 and cannot set off a pass.
    /// </summary>
    static readonly string Full = Line("111111", "111111", "111111", "111111", "112111", "111111", "111111", "111111", "111113");

    /// <summary>
    /// The start is in column 5, the last one, so a Right roll takes the box off the board.
    /// </summary>
    static readonly string Cliff = Line("......", "......", "......", "......", "...112", "......", "......", "......", "3.....");

    /// <summary>
    /// Replaces the current audio output, so it must be called before the moves whose sounds are to
    /// be seen.
    /// </summary>
    AudioRecorder Recorder()
    {
        var r = new AudioRecorder();
        AudioOutput.Current = r;
        return r;
    }

    /// <summary>
    /// The colour's largest channel is 0.5 and its smallest a tenth of that, 0.05, because (0.5 -
    /// 0.05) / 0.5 = 0.9. Both materials are fetched once, before the loop, so the loads must
    /// recolour these same instances.
    /// </summary>
    [Fact]
    public void DefaultSkinDrawsANewDarkColourAtEveryLevelStartSharedWithTheGoal()
    {
        StartHome();
        var goalMaterial = Game.passLevelTriggerObj!.GetComponent<MeshRenderer>()!.material;
        var model = Box.DefaultTypeObj!.GetComponent<MeshRenderer>()!.material;
        var seen = new HashSet<Color>();
        for (int i = 0; i < 5; i++)
        {
            Play(3, Full, Full, Full);
            var c = MyData.PlayerColor;
            float max = MathF.Max(c.r, MathF.Max(c.g, c.b));
            float min = MathF.Min(c.r, MathF.Min(c.g, c.b));
            Assert.Equal(0.5f, max, 3);
            Assert.Equal(0.9f, (max - min) / max, 3);
            Assert.Equal(c, goalMaterial.color);
            Assert.Equal(c, model.color);
            seen.Add(c);
        }
        // Random draws may repeat, so the test asks for two different colours among the five
        // loads, not for five.
        Assert.True(seen.Count > 1);
    }

    [Theory]
    [InlineData(Game.TypesID.MoneyBox)]
    [InlineData(Game.TypesID.StoneBox)]
    public void SingleColourSkinsNeverChange(Game.TypesID skin)
    {
        StartHome();
        Game.currentPlayerTypeID = skin;
        var expected = skin == Game.TypesID.MoneyBox ? Box.MoneyBoxColor : Box.StoneBoxColor;
        for (int i = 0; i < 4; i++)
        {
            Play(3, Full, Full, Full);
            Assert.Equal(expected, MyData.PlayerColor);
        }
    }

    /// <summary>
    /// With five equally likely colours, 80 loads miss one of them with a chance of about 5 x
    /// 0.8^80, or one in ten million.
    /// </summary>
    [Fact]
    public void ColorBoxShowsEachOfItsFiveColoursAndOnlyItsModel()
    {
        StartHome();
        Game.currentPlayerTypeID = Game.TypesID.ColorBox;
        var five = new[] { Box.ColorBoxColor1, Box.ColorBoxColor2, Box.ColorBoxColor3, Box.ColorBoxColor4, Box.ColorBoxColor5 };
        var seen = new HashSet<Color>();
        for (int i = 0; i < 80; i++)
        {
            Game.LoadLevel(3);
            Assert.Contains(MyData.PlayerColor, five);
            seen.Add(MyData.PlayerColor);
        }
        Assert.Equal(5, seen.Count);
        Assert.True(Box.ColorBoxTypeObj!.activeSelf);
        Assert.False(Box.DefaultTypeObj!.activeSelf);
    }

    /// <summary>
    /// With this skin the goal does not share the box's colour: it turns pure green while the box
    /// takes one of two colours of its own.
    /// </summary>
    [Fact]
    public void GrassBoxTurnsTheGoalGreenAndGivesTheBoxOneOfItsColours()
    {
        StartHome();
        Game.currentPlayerTypeID = Game.TypesID.GrassBox;
        Play(3, Full, Full, Full);
        Assert.Equal(new Color(0, 1, 0, 1), Game.passLevelTriggerObj!.GetComponent<MeshRenderer>()!.material.color);
        Assert.Contains(MyData.PlayerColor, new[] { Box.GrassBoxColor1, Box.GrassBoxColor2 });
    }

    /// <summary>
    /// UpdatePlayerType is called directly, with no level load, so the change of model and colour
    /// must come from that call alone.
    /// </summary>
    [Fact]
    public void ChangingToTheDefaultSkinBetweenLevelsRecoloursOnlyTheDefaultModel()
    {
        StartHome();
        Game.currentPlayerTypeID = Game.TypesID.SciBox;
        Play(3, Full, Full, Full);
        var sci = Box.SciBoxTypeObj!.GetComponent<MeshRenderer>()!.material;
        var sciBefore = sci.color;

        Game.currentPlayerTypeID = Game.TypesID.Default;
        Box.UpdatePlayerType();

        Assert.Equal(sciBefore, sci.color);
        Assert.Equal(MyData.PlayerColor, Box.DefaultTypeObj!.GetComponent<MeshRenderer>()!.material.color);
    }

    /// <summary>
    /// The checks fall on either side of the changes: still white at 1.9 s, changed once by 2.1 s
    /// and again by 4.15 s. The 5 s spent hidden would cover two more changes if the timer still
    /// ran.
    /// </summary>
    [Fact]
    public void PreviewBoxChangesColourEveryTwoSecondsWhileShown()
    {
        StartHome();
        var go = Primitives.CreateCube("Preview");
        go.AddComponent<UIDefaultPlayerColor>();
        var material = go.GetComponent<MeshRenderer>()!.material;
        Host.StepSeconds(1.9);
        Assert.Equal(Color.white, material.color);
        Host.StepSeconds(0.2);
        var first = material.color;
        Assert.NotEqual(Color.white, first);
        Host.StepSeconds(2.05);
        Assert.NotEqual(first, material.color);

        go.SetActive(false);
        var hidden = material.color;
        Host.StepSeconds(5);
        Assert.Equal(hidden, material.color);
    }

    /// <summary>
    /// The two checks bracket the 0.5 s delay at 0.45 s and 0.55 s, and the count also shows that
    /// the action ran just once.
    /// </summary>
    [Fact]
    public void DelayToInvokeRunsTheActionAfterItsGameTime()
    {
        StartHome();
        int calls = 0;
        Box.StartCoroutine(DelayToInvoke.DelayToInvokeDo(() => calls++, 0.5f));
        Host.StepSeconds(0.45);
        Assert.Equal(0, calls);
        Host.StepSeconds(0.1);
        Assert.Equal(1, calls);
    }

    [Fact]
    public void LandingPlaysTheMoveSoundAndVibratesOnlyWithHapticsOn()
    {
        StartHome();
        Play(3, Full, Full, Full);
        var recorder = Recorder();
        Game.canHaptic = 1;
        Swipe(SwipeDirection.Right);
        Assert.Contains(Box.moveSound!.name, recorder.PlayedNames);
        Assert.Contains(HapticCall.Vibrate, Haptics.Calls);

        // The first landing has already recorded a vibration, so the list is emptied before the
        // roll with haptics off.
        Haptics.Calls.Clear();
        Game.canHaptic = 0;
        Swipe(SwipeDirection.Right);
        Assert.DoesNotContain(HapticCall.Vibrate, Haptics.Calls);
    }

    [Fact]
    public void FallPlaysTheDieSoundAndTheHeavyImpactEvenWithHapticsOff()
    {
        StartHome();
        Play(3, Cliff, Cliff, Cliff);
        var recorder = Recorder();
        Game.canHaptic = 0;
        Host.Swipe(SwipeDirection.Right);
        Host.StepUntil(() => Box.isPlayerDie, 20);
        // Two more frames give the sound and the impact time to be issued after the death flag is
        // seen.
        Host.Step(2);
        Assert.Contains(Box.dieSound!.name, recorder.PlayedNames);
        Assert.Contains(HapticCall.HeavyImpact, Haptics.Calls);
    }

    /// <summary>
    /// The second roll stands the box on the goal at column 4, and the 2.5 s wait covers the hop
    /// and the launch that follow.
    /// </summary>
    [Fact]
    public void MutedGamePlaysTheJumpAndLaunchAtVolumeZero()
    {
        StartHome();
        var strip = Line("......", "......", "......", "......", "121131", "......", "......", "......", "......");
        Play(3, strip, strip, strip);
        var recorder = Recorder();
        TQ_Utility.MySoundUtility.SoundVolume = 0f;
        Swipe(SwipeDirection.Right);
        Swipe(SwipeDirection.Right);
        Host.StepSeconds(2.5);
        Assert.DoesNotContain(recorder.Played, p => p.Volume > 0f);
    }
}
