using System.Collections;
using Engine;

namespace Blockvale.Bench;

/// <summary>
/// A steady state of the game to measure: how to reach it from a fresh launch (one yield per frame) and what to do
/// in each measured frame. The same code drives the headless host and the window.
/// </summary>
abstract class Scenario
{
    public abstract string Name { get; }

    /// <summary>Whether the privacy consent is stored before the launch.</summary>
    public virtual bool ConsentGiven => true;

    /// <summary>Frames from the launch to the steady state; yields once per frame.</summary>
    public abstract IEnumerable Reach(Runtime runtime);

    /// <summary>Input for one steady frame, before it runs.</summary>
    public virtual void Feed(Runtime runtime)
    {
    }

    public static Scenario[] All() => [new HomeIdle(), new LevelRolling(), new PassScreen(), new PrivacyPopup(), new ThreePanels()];

    /// <summary>Frames until the game scene is up and its opening animations are over.</summary>
    protected static IEnumerable ReachHome()
    {
        for (int i = 0; i < 2000 && SceneManager.GetActiveScene().name != "Home"; i++) yield return null;
        for (int i = 0; i < 150; i++) yield return null;
    }

    protected static IEnumerable Wait(int frames)
    {
        for (int i = 0; i < frames; i++) yield return null;
    }

    protected static Game TheGame => Game.instance ?? throw new InvalidOperationException("The game scene has no controller.");
}
