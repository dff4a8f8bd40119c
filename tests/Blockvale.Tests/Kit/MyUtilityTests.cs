/*
 * Covers the small helpers of MyUtility: cutting a number to two decimals, running an action after
 * a delay, and switching several objects on or off. The delay tests start on a component of a
 * fresh object, since the delay lives and dies with that object, and move time forward through
 * Host.
 */
using Engine;
using TQ_Utility;

namespace Blockvale.Tests.Kit;

public class MyUtilityTests : GameTestBase
{
    /// <summary>
    /// Has no behaviour of its own; it only gives DelayToDo a component to start on.
    /// </summary>
    sealed class Host_ : Behaviour
    {
    }

    /// <summary>
    /// -2.719 must give -2.71, where rounding would give -2.72. 0.29f is stored slightly below
    /// 0.29, so cutting after a double-precision multiplication would yield 0.28. 1e20 lies beyond
    /// the integer types, so a cast to one of them would spoil it.
    /// </summary>
    [Theory]
    [InlineData(2.3f, 2.3f)]
    [InlineData(3.14159f, 3.14f)]
    [InlineData(-2.719f, -2.71f)]
    [InlineData(0.999f, 0.99f)]
    [InlineData(-0.005f, 0f)]
    [InlineData(0.29f, 0.29f)]
    [InlineData(1.005f, 1f)]
    [InlineData(0f, 0f)]
    [InlineData(12345.678f, 12345.67f)]
    [InlineData(1e20f, 1e20f)]
    public void RoundTruncatesTowardZeroToTwoDecimals(float f, float expected)
    {
        Assert.Equal(expected, MyUtility.Round(f));
    }

    [Fact]
    public void RoundPassesNonFiniteValuesThrough()
    {
        Assert.True(float.IsNaN(MyUtility.Round(float.NaN)));
        Assert.Equal(float.PositiveInfinity, MyUtility.Round(float.PositiveInfinity));
        // Multiplying this by 100 overflows a float to infinity, yet the value must come back
        // unchanged.
        Assert.Equal(float.MaxValue, MyUtility.Round(float.MaxValue));
    }

    [Fact]
    public void DelayOfZeroRunsOnTheNextFrameNotInTheCall()
    {
        var host = new GameObject("h").AddComponent<Host_>();
        int runs = 0;
        MyUtility.DelayToDo(host, () => runs++, 0f);
        Assert.Equal(0, runs);
        Host.Step();
        Assert.Equal(1, runs);
        // Further frames show that the action runs once and does not repeat.
        Host.Step(5);
        Assert.Equal(1, runs);
    }

    [Fact]
    public void DelayCountsGameTimeAndStandsStillAtTimeScaleZero()
    {
        var host = new GameObject("h").AddComponent<Host_>();
        int runs = 0;
        MyUtility.DelayToDo(host, () => runs++, 0.5f);
        Host.StepSeconds(0.25);
        Time.timeScale = 0f;
        Host.StepSeconds(2);
        Assert.Equal(0, runs);
        Time.timeScale = 1f;
        // Running time is now 0.25 + 0.2 = 0.45 seconds, just short of 0.5; the next 0.1 carries
        // it over.
        Host.StepSeconds(0.2);
        Assert.Equal(0, runs);
        Host.StepSeconds(0.1);
        Assert.Equal(1, runs);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void DelayDiesWithItsHostObject(bool destroy)
    {
        var host = new GameObject("h").AddComponent<Host_>();
        int runs = 0;
        MyUtility.DelayToDo(host, () => runs++, 0.2f);
        // Lets the delay get under way, so that a running wait is what gets cut off.
        Host.Step();
        if (destroy) EngineObject.Destroy(host.gameObject);
        else host.gameObject.SetActive(false);
        Host.StepSeconds(0.5);
        // Switching the object on again must not resume the old delay.
        if (!destroy) host.gameObject.SetActive(true);
        Host.StepSeconds(0.5);
        Assert.Equal(0, runs);
    }

    [Fact]
    public void DelayWithoutActionJustWaits()
    {
        // Errors are looked for in Logs at the end of the test instead.
        Host.FailOnError = false;
        var host = new GameObject("h").AddComponent<Host_>();
        var wait = MyUtility.DelayToDo(host, null, 0.5f);
        Assert.NotNull(wait);
        Host.StepSeconds(0.4);
        Assert.False(wait.IsDone);
        Host.StepSeconds(0.2);
        Assert.True(wait.IsDone);
        Assert.DoesNotContain(Logs, l => l.level >= LogLevel.Error);
    }

    [Fact]
    public void SwitchesSeveralObjectsInOneCall()
    {
        var a = new GameObject("a");
        var b = new GameObject("b");
        var c = new GameObject("c");
        MyUtility.SetDeActive(a, b, c);
        Assert.False(a.activeSelf || b.activeSelf || c.activeSelf);
        MyUtility.SetActive(a, b, c);
        Assert.True(a.activeSelf && b.activeSelf && c.activeSelf);
    }
}
