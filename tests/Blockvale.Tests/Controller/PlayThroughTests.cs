/*
 * Drives one session through the real scene changes, from start-up to home and, after a reset,
 * through start-up to home again. ReachHome has to run after each arrival, because the scene
 * brings a new controller and box, and the fields and the short levels must be set again before
 * Roll or any click uses them.
 */
using Blockvale.Tests.Startup;
using Engine;

namespace Blockvale.Tests.Controller;

/// <summary>The whole road from the start-up scene: play, win, collect, next level, and the level reset back to it.</summary>
public class PlayThroughTests : StartupTestBase
{
    /// <summary>
    /// Six leading values and 48 zeros, 54 in all; two rolls to the right win it.
    /// </summary>
    static readonly string ShortLevel = string.Join(",", "2,1,1,3,0,0".Split(',').Concat(Enumerable.Repeat("0", 48)));

    Game game = null!;
    PlayerControl box = null!;

    void ReachHome()
    {
        Assert.True(Host.StepUntil(() => SceneManager.GetActiveScene().name == "Home", 600));
        Host.Step();
        game = Host.FindComponent<Game>()!;
        box = Host.FindComponent<PlayerControl>()!;
        game.LocalLevelDataText = string.Concat(Enumerable.Repeat(ShortLevel + "\n", 20));
    }

    void Roll(SwipeDirection d)
    {
        Host.Swipe(d);
        Host.Step(3);
        // The result is not asserted, so Roll also returns when the box is still turning after 200
        // steps.
        Host.StepUntil(() => !box.isTurning, 200);
    }

    [Fact]
    public void From_start_up_the_player_wins_collects_goes_on_and_resets()
    {
        Prefs.SetInt(TQ_SDK.TQ_PrivacyServices.PassPrivacy, 1);
        GameScenes.RegisterAll();
        Host.Start(StartupScene.Name);
        ReachHome();
        Assert.Same(game, Game.instance);

        Host.Click(game.playBtn!.gameObject);
        Host.StepSeconds(0.5);
        Roll(SwipeDirection.Right);
        Roll(SwipeDirection.Right);
        Assert.True(Host.StepUntil(() => game.NextLevelBtn!.gameObject.activeInHierarchy, 400));
        Host.StepSeconds(0.3);
        int reward = int.Parse(game.RewardCountText!.text);
        Host.Click(game.NextLevelBtn!.gameObject);
        Host.StepSeconds(1.6);
        Assert.EndsWith(" 2", game.LevelCount!.text);
        Assert.Equal(reward, game.starCount);

        Host.Click(game.settingBtn!.gameObject);
        Host.StepSeconds(0.3);
        Host.Click(game.resetLevelBtn!.gameObject);
        Host.StepSeconds(0.3);
        Host.Click(game.resetConfirmBtn!.gameObject);
        Assert.True(Host.StepUntil(() => SceneManager.GetActiveScene().name == StartupScene.Name, 10));
        ReachHome();
        Assert.Equal(1, game.UIShowLevelCount);
        // The reset puts the level back to 1 but keeps the stars collected before it.
        Assert.Equal(reward, game.starCount);
        Assert.True(game.playBtn!.gameObject.activeInHierarchy);
    }
}
