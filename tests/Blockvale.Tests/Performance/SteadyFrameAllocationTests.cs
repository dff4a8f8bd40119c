using Blockvale.Tests.Startup;
using Engine;
using TQ_SDK;

namespace Blockvale.Tests.Performance;

/// <summary>
/// A steady frame allocates nothing: after a warm-up, 300 frames of each of the game's steady states together
/// allocate 0 bytes on the main thread (a count, not a time), the UI draw list the window draws included.
/// </summary>
public class SteadyFrameAllocationTests : StartupTestBase
{
    const int Frames = 300;

    // A full board with the goal far away: rolling right and back left never ends the level.
    static readonly string OpenBoard = "2," + string.Join(",", Enumerable.Repeat("1", 52)) + ",3";
    static readonly string ShortLevel = "2,1,1,3," + string.Join(",", Enumerable.Repeat("0", 50));

    PlayerControl? rollingBox;
    bool rollRight = true;
    // A swipe waits for the next physics step, which not every frame has: one swipe per roll.
    bool swiped;
    int rolls;

    [Theory]
    [InlineData("home idle")]
    [InlineData("level rolling")]
    [InlineData("pass screen")]
    [InlineData("privacy popup")]
    [InlineData("three panels open")]
    public void A_steady_frame_allocates_nothing(string scenario)
    {
        // The window's draw step builds the UI draw list every frame; built here too, it is measured with the frame.
        Host.Runtime.Draw = () => UiDrawList.Build(Host.Runtime);
        // The recorder keeps every play and stop, so it grows as the rolls sound; a window's device keeps nothing.
        AudioOutput.Current = new SilentAudioOutput();
        Reach(scenario);
        // Warm-up: caches, pools and lists reach their steady sizes.
        for (int i = 0; i < 2 * Frames; i++) Frame();

        int rollsBefore = rolls;
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < Frames; i++) Frame();
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        // The box kept rolling back and forth at the start of the board through the measured frames, without a
        // fall or a level reload.
        if (rollingBox is not null)
        {
            Assert.True(rolls - rollsBefore >= 12, $"{rolls - rollsBefore} rolls measured");
            Assert.InRange(rollingBox.transform.position.X, -0.1f, 2.1f);
        }
    }

    void Frame()
    {
        if (rollingBox is { isTurning: true })
        {
            if (swiped) rolls++;
            swiped = false;
        }
        else if (rollingBox is not null && !swiped)
        {
            Host.Swipe(rollRight ? SwipeDirection.Right : SwipeDirection.Left);
            rollRight = !rollRight;
            swiped = true;
        }
        Host.Step();
    }

    void Reach(string scenario)
    {
        if (scenario != "privacy popup") Prefs.SetInt(TQ_PrivacyServices.PassPrivacy, 1);
        GameScenes.RegisterAll();
        Host.Start(StartupScene.Name);
        if (scenario == "privacy popup")
        {
            Assert.True(Host.StepUntil(() => Host.FindComponent<TQ_PrivacyUi>() is not null, 600));
            Host.StepSeconds(2);
            return;
        }
        Assert.True(Host.StepUntil(() => SceneManager.GetActiveScene().name == "Home", 2000));
        Host.StepSeconds(3);
        var game = Game.instance!;
        switch (scenario)
        {
            case "level rolling":
                Play(game, OpenBoard);
                rollingBox = PlayerControl.instance;
                break;
            case "pass screen":
                Play(game, ShortLevel);
                for (int roll = 0; roll < 2; roll++)
                {
                    Host.Swipe(SwipeDirection.Right);
                    Host.Step(3);
                    Host.StepUntil(() => !PlayerControl.instance!.isTurning, 200);
                }
                Assert.True(Host.StepUntil(() => game.NextLevelBtn!.gameObject.activeInHierarchy, 600));
                Host.StepSeconds(4);
                break;
            case "three panels open":
                game.OnClickSkinBtn();
                Host.Step(10);
                game.OnClickIQBtn();
                Host.Step(10);
                game.settingBtn!.onClick.Invoke();
                Host.StepSeconds(3);
                break;
        }
    }

    void Play(Game game, string level)
    {
        game.LocalLevelDataText = string.Concat(Enumerable.Repeat(level + "\n", 20));
        // Past the scripted first levels, before the rate and share offers.
        game.UIShowLevelCount = 5;
        game.playBtn!.onClick.Invoke();
        Host.Step(60);
    }
}
