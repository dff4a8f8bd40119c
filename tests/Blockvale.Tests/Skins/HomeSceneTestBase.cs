using Blockvale.Tests.IQ;
using Engine;
using TQ_Utility;

namespace Blockvale.Tests.Skins;

/// <summary>
/// Starts the game scene headless with the day clock talking to a scripted time server, with short levels that two
/// swipes to the right win, and with helpers to read panels and count level loads.
/// </summary>
public abstract class HomeSceneTestBase : GameTestBase
{
    /// <summary>Box on the far-left cell, goal three cells to its right.</summary>
    protected static readonly string ShortLevel = string.Join(",", "2,1,1,3,0,0".Split(',').Concat(Enumerable.Repeat("0", 48)));

    protected HomeSceneTestBase()
    {
        MyDailyCheck.RequestFactory = Server.Create;
        Rng.InitState(1234);
    }

    protected FakeDateServer Server { get; } = new();

    protected Game Game { get; private set; } = null!;

    protected MyDailyCheck Clock => Game.myDailyCheck!;

    /// <summary>Builds the game scene; the store may be filled before, as by an earlier run.</summary>
    protected void StartHome()
    {
        GameScenes.RegisterAll();
        Host.Start("Home");
        Host.Step();
        Game = Host.FindComponent<Game>()!;
        Game.LocalLevelDataText = string.Concat(Enumerable.Repeat(ShortLevel + "\n", 40));
    }

    /// <summary>Presses the play button at level <paramref name="level"/>.</summary>
    protected void PlayFrom(int level)
    {
        Game.UIShowLevelCount = level;
        Host.Click(Game.playBtn!.gameObject);
        Host.Step();
    }

    /// <summary>Wins the short level and steps until the box's pass animation has raised its event.</summary>
    protected void WinLevel()
    {
        int passed = Game.UIShowLevelCount;
        var box = Game.playerControl!;
        for (int i = 0; i < 2; i++)
        {
            Host.Swipe(SwipeDirection.Right);
            Host.Step(3);
            Host.StepUntil(() => !box.isTurning, 200);
        }
        Assert.True(Host.StepUntil(() => Game.UIShowLevelCount != passed, 300));
    }

    /// <summary>Marks <paramref name="skins"/> owned in the store, as an earlier run would have.</summary>
    protected static void Own(params IEnumerable<Game.TypesID> skins)
    {
        foreach (var s in skins) Prefs.SetInt("has" + s, 1);
    }

    /// <summary>A rewarded video is always ready; showing one pays nothing until the test pays it.</summary>
    protected static void ReadyVideo() => new GameObject("Ads").AddComponent<TQ_SDK.TQ_AdServices>().rwdAdLoaded = true;

    protected static bool Showing(GameObject? o) => o != null && o.activeInHierarchy;

    protected static bool Showing(Component? c) => c != null && c.gameObject.activeInHierarchy;

    /// <summary>Level loads so far: each one restarts the music.</summary>
    protected int Loads => Audio.Played.Count(p => p.Clip == Game.BGAudioSource!.clip);

    /// <summary>Button sounds played so far.</summary>
    protected int Clicks => Audio.Played.Count(p => p.Clip == MySoundUtility.instance!.buttonSound);
}
