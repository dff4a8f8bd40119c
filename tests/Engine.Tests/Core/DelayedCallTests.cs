/*
 * Checks when actions given to Runtime.CallAfter run, in which order, on which clock and at what
 * cost in memory. A test schedules calls that write into the list calls, advances the host by
 * whole frames of 1/60 s, and compares the list. The allocation tests drive Runtime.RunFrame
 * themselves and read the thread's allocated bytes before and after.
 */
using Engine;

namespace Engine.Tests.Core;

/// <summary>The engine's delayed actions: counted in game or unscaled time, never in the frame they were made in.</summary>
public class DelayedCallTests : IDisposable
{
    readonly HeadlessHost host = new();
    readonly List<string> calls = new();

    public void Dispose()
    {
        // The time scale is static, so a test that changed it would otherwise hand it on to the
        // next one.
        Time.timeScale = 1f;
        host.Dispose();
    }

    // Delay, clock, time scale, and the frame (counted from 1) the call lands in at 60 frames a second.
    [Theory]
    [InlineData(0.0, false, 1f, 1)]
    [InlineData(0.0, true, 0f, 1)]
    [InlineData(0.01, false, 1f, 1)]
    [InlineData(0.5, false, 1f, 30)]
    [InlineData(0.5, true, 1f, 30)]
    [InlineData(0.5, true, 0f, 30)]
    [InlineData(0.5, false, 0.5f, 60)]
    [InlineData(-3.0, false, 1f, 1)]
    [InlineData(double.NaN, true, 1f, 1)]
    public void ACallLandsOnTheFirstFrameItsDelayHasPassedAndNeverInItsOwn(double seconds, bool unscaled, float timeScale, int frame)
    {
        // At scale 0.5 a frame adds only 1/120 s of game time, so a delay of 0.5 s takes 60
        // frames. Negative and NaN delays behave like zero and land in frame 1.
        Time.timeScale = timeScale;
        host.Runtime.CallAfter(seconds, () => calls.Add("due"), unscaled);
        Assert.Empty(calls);
        // Stops one frame short of the expected one, so the two checks around the next step pin
        // the call to exactly that frame.
        host.Step(frame - 1);
        Assert.Empty(calls);
        host.Step();
        Assert.Equal(new[] { "due" }, calls);
        // A hundred further frames show that the call is not repeated.
        host.Step(100);
        Assert.Single(calls);
    }

    [Fact]
    public void AGameTimeCallWaitsWhileTheGameIsPaused()
    {
        Time.timeScale = 0f;
        host.Runtime.CallAfter(0.1, () => calls.Add("game"));
        host.Runtime.CallAfter(0.1, () => calls.Add("unscaled"), unscaledTime: true);
        host.Step(60);
        Assert.Equal(new[] { "unscaled" }, calls);
        Time.timeScale = 1f;
        // The delay of 0.1 s takes six frames once game time runs again; the seventh leaves room
        // for rounding.
        host.Step(7);
        Assert.Equal(new[] { "unscaled", "game" }, calls);
    }

    [Fact]
    public void CallsDueTogetherRunInTheOrderTheyFallDueThenAsMade()
    {
        // Made first but due only in frame 3, while both 0.01 s calls are due in frame 1 and keep
        // the order they were made in.
        host.Runtime.CallAfter(0.05, () => calls.Add("late"));
        host.Runtime.CallAfter(0.01, () => calls.Add("early 1"));
        host.Runtime.CallAfter(0.01, () => calls.Add("early 2"));
        host.Step(10);
        Assert.Equal(new[] { "early 1", "early 2", "late" }, calls);
    }

    [Fact]
    public void ACallMadeByACallRunsOnALaterFrameAndAFailingOneIsLogged()
    {
        host.FailOnError = false;
        int errors = Debug.ErrorCount;
        // Throws in the same frame in which the next call is due. That one must still run, or
        // "second" would not appear a frame later.
        host.Runtime.CallAfter(0, () => throw new InvalidOperationException("broken"));
        host.Runtime.CallAfter(0, () => host.Runtime.CallAfter(0, () => calls.Add("second")));
        host.Step();
        Assert.Empty(calls);
        Assert.True(Debug.ErrorCount > errors);
        host.Step();
        Assert.Equal(new[] { "second" }, calls);
    }

    [Fact]
    public void ACallThatReschedulesItselfAllocatesNothingPerFrame()
    {
        Action? tick = null;
        int runs = 0;
        // The delegate is made once and passes itself on through the captured variable, so
        // rescheduling needs no new object.
        tick = () =>
        {
            runs++;
            host.Runtime.CallAfter(0, tick!, unscaledTime: true);
        };
        host.Runtime.CallAfter(0, tick, unscaledTime: true);
        // Ten frames let internal storage reach its size before measuring. With one run a frame,
        // 10 + 120 gives the 130 expected below.
        for (int i = 0; i < 10; i++) host.Runtime.RunFrame(1.0 / 60);
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 120; i++) host.Runtime.RunFrame(1.0 / 60);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.Equal(130, runs);
    }

    [Fact]
    public void ACallWithStateGetsItsStateUnderTheSameRulesAndAllocatesNothing()
    {
        host.Runtime.CallAfter(0.5, () => calls.Add("plain"));
        // The static lambda captures nothing and gets the list as its state. It has the same delay
        // as the call before it and so must run second.
        host.Runtime.CallAfter(0.5, static s => ((List<string>)s).Add("with state"), calls);
        host.Step(29);
        Assert.Empty(calls);
        host.Step();
        Assert.Equal(new[] { "plain", "with state" }, calls);

        // One call made every frame with a static lambda, as a pool returning objects after a delay does.
        var counts = new int[1];
        Action<object> count = static s => ((int[])s)[0]++;
        // A delay of 0.25 s is 15 frames, so after 30 frames as many calls land as are made, and
        // the number pending no longer grows while memory is measured.
        for (int i = 0; i < 30; i++)
        {
            host.Runtime.CallAfter(0.25, count, counts);
            host.Step();
        }
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 120; i++)
        {
            host.Runtime.CallAfter(0.25, count, counts);
            host.Runtime.RunFrame(1.0 / 60);
        }
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        // Each lands 15 frames after it was made: the last 14 are still pending.
        Assert.Equal(150 - 14, counts[0]);
    }
}
