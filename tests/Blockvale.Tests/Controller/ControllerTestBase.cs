using Blockvale.Tests.Services;
using Engine;

namespace Blockvale.Tests.Controller;

/// <summary>
/// Starts the game scene headless over the service object, with short levels that
/// two swipes to the right win and one swipe to the left loses.
/// </summary>
public abstract class ControllerTestBase : ServicesTestBase
{
    /// <summary>Box on the far-left cell, goal three cells to its right: right, right wins; left falls.</summary>
    protected static readonly string ShortLevel = string.Join(",", "2,1,1,3,0,0".Split(',').Concat(Enumerable.Repeat("0", 48)));

    protected Game Game { get; private set; } = null!;

    protected PlayerControl Box { get; private set; } = null!;

    /// <summary>Builds the game scene (as a new launch would) with every level the short one.</summary>
    protected void StartHome()
    {
        GameScenes.RegisterAll();
        Host.Start("Home");
        Host.Step();
        TakeScene();
    }

    /// <summary>Picks up the controller and the box of the scene just built and gives it the short levels.</summary>
    protected void TakeScene()
    {
        Game = Host.FindComponent<Game>()!;
        Box = Host.FindComponent<PlayerControl>()!;
        Game.LocalLevelDataText = string.Concat(Enumerable.Repeat(ShortLevel + "\n", 40));
    }

    /// <summary>Starts level <paramref name="level"/> through the play button.</summary>
    protected void PlayFrom(int level)
    {
        Game.UIShowLevelCount = level;
        Host.Click(Game.playBtn!.gameObject);
        Host.Step();
    }

    /// <summary>Swipes and steps until the roll has ended.</summary>
    protected void Roll(SwipeDirection d)
    {
        Host.Swipe(d);
        Host.Step(3);
        Host.StepUntil(() => !Box.isTurning, 200);
    }

    /// <summary>Wins the short level and steps until the box's pass animation has raised its event.</summary>
    protected void WinLevel()
    {
        int passed = Game.UIShowLevelCount;
        Roll(SwipeDirection.Right);
        Roll(SwipeDirection.Right);
        Assert.True(Host.StepUntil(() => Game.UIShowLevelCount != passed || Showing(Game.ChallengeLossUI), 300));
    }

    protected static bool Showing(GameObject? o) => o != null && o.activeInHierarchy;

    protected static bool Showing(Component? c) => c != null && c.gameObject.activeInHierarchy;

    /// <summary>Starts the ads and steps until the first rewarded video is loaded.</summary>
    protected void LoadRewardedVideo()
    {
        StartAds();
        Assert.True(Host.StepUntil(() => Ads.rwdAdLoaded, 600));
    }
}
