/*
 * Takes the game from the home screen through one short level to its passed screen, one yield per
 * frame. Play is pressed only after the level text and level number are set, and the closing wait
 * lets the screen settle before frames are measured.
 */
using System.Collections;
using Engine;

namespace Blockvale.Bench;

/// <summary>The level-passed screen after its opening animation.</summary>
sealed class PassScreen : Scenario
{
    // Two rolls to the right reach the goal.
    static readonly string ShortLevel = "2,1,1,3," + string.Join(",", Enumerable.Repeat("0", 50));

    public override string Name => "pass screen";

    public override IEnumerable Reach(Runtime runtime)
    {
        foreach (var f in ReachHome()) yield return f;
        var game = TheGame;
        game.LocalLevelDataText = string.Concat(Enumerable.Repeat(ShortLevel + "\n", 20));
        game.UIShowLevelCount = 5;
        game.playBtn!.onClick.Invoke();
        foreach (var f in Wait(60)) yield return f;
        var box = PlayerControl.instance!;
        for (int roll = 0; roll < 2; roll++)
        {
            runtime.Input.InjectGesture(Gesture.Swipe(SwipeDirection.Right));
            foreach (var f in Wait(3)) yield return f;
            // Capped at 200 frames, so a turn that never ends cannot hang the run.
            for (int i = 0; i < 200 && box.isTurning; i++) yield return null;
        }
        for (int i = 0; i < 600 && !(game.NextLevelBtn is { } b && b.gameObject.activeInHierarchy); i++) yield return null;
        foreach (var f in Wait(240)) yield return f;
    }
}
