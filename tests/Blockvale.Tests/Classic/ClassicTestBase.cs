using Blockvale.Tests.Services;
using Engine;

namespace Blockvale.Tests.Classic;

/// <summary>Starts the scene "Classic" headless over the service object, with a level text of the test's choice.</summary>
public abstract class ClassicTestBase : ServicesTestBase
{
    /// <summary>Box on ground 26 (row 5, column 2), a row of four to its right: right, right stands it on the goal, ground 29.</summary>
    protected const string ShortLevel = "26," + ShortHidden + ",29";

    // Every ground but 26 to 29, so the level is those four.
    const string ShortHidden = "1,2,3,4,5,6,7,8,9,10,11,12,13,14,15,16,17,18,19,20,21,22,23,24,25,30,31,32,33,34,35,36,37,38,39,40,41,42,43,44,45,46,47,48,49,50,51,52,53,54";

    protected GameControl Control { get; private set; } = null!;

    protected SetLevels Levels { get; private set; } = null!;

    protected PlayerControl Box { get; private set; } = null!;

    protected MyReview Review { get; private set; } = null!;

    /// <summary>A level text of a header and <paramref name="count"/> copies of the short level.</summary>
    protected static string ShortLevels(int count) => "header\n" + string.Concat(Enumerable.Repeat(ShortLevel + "\n", count));

    /// <summary>Builds "Classic" with <paramref name="levelText"/> (the shipped text when null) and runs its first frame.</summary>
    protected void StartClassic(string? levelText = null)
    {
        if (levelText != null) ClassicScene.ReadLevelText = () => levelText;
        GameScenes.RegisterAll();
        Host.Start(ClassicScene.Name);
        Control = Host.FindComponent<GameControl>()!;
        Levels = Host.FindComponent<SetLevels>()!;
        Box = Host.FindComponent<PlayerControl>()!;
        Review = Host.FindComponent<MyReview>()!;
        Host.Step();
    }

    /// <summary>Swipes and steps until the roll has ended.</summary>
    protected void Roll(SwipeDirection d)
    {
        Host.Swipe(d);
        Host.Step(3);
        Host.StepUntil(() => !Box.isTurning, 200);
    }

    /// <summary>Wins the short level and steps until the controller counted the pass.</summary>
    protected void WinShortLevel()
    {
        int level = Control.UIShowLevelCount;
        Roll(SwipeDirection.Right);
        Roll(SwipeDirection.Right);
        Assert.True(Host.StepUntil(() => Control.UIShowLevelCount == level + 1, 300), "no pass");
    }

    /// <summary>Taps the button and runs the frame that delivers the tap.</summary>
    protected void Press(Button? button)
    {
        Host.Click(button!.gameObject);
        Host.Step();
    }

    protected static bool Showing(GameObject? o) => o != null && o.activeInHierarchy;

    protected static bool Showing(Component? c) => c != null && c.gameObject.activeInHierarchy;
}
