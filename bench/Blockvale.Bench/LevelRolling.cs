using System.Collections;
using Engine;

namespace Blockvale.Bench;

/// <summary>A level in play with the box rolling right and back left without a pause.</summary>
sealed class LevelRolling : Scenario
{
    // A full board, the box on the far-left cell and the goal far away: right and left rolls never end the level.
    static readonly string OpenBoard = "2," + string.Join(",", Enumerable.Repeat("1", 52)) + ",3";

    PlayerControl? box;
    bool right = true;
    // A swipe waits for the next physics step, which not every frame has: one swipe per roll.
    bool swiped;

    public override string Name => "level rolling";

    public override IEnumerable Reach(Runtime runtime)
    {
        foreach (var f in ReachHome()) yield return f;
        var game = TheGame;
        game.LocalLevelDataText = string.Concat(Enumerable.Repeat(OpenBoard + "\n", 20));
        // Past the scripted first levels, before the rate and share offers.
        game.UIShowLevelCount = 5;
        game.playBtn!.onClick.Invoke();
        foreach (var f in Wait(60)) yield return f;
        // The level's decorations are picked at random: the trees, the dearest of them to draw, are measured.
        for (int i = 0; i < game.OutGrounds.Length; i++) game.OutGrounds[i].SetActive(i == 0);
        // Thirty seconds into a level the game offers its skip button, which a long run on a slow machine would
        // otherwise see appear, and draw for the first time, while it measures: it is up from the start instead.
        game.HomeUISkipBtn?.gameObject.SetActive(true);
        box = PlayerControl.instance;
    }

    public override void Feed(Runtime runtime)
    {
        if (box is null) return;
        if (box.isTurning)
        {
            swiped = false;
            return;
        }
        if (swiped) return;
        runtime.Input.InjectGesture(Gesture.Swipe(right ? SwipeDirection.Right : SwipeDirection.Left));
        right = !right;
        swiped = true;
    }
}
