/*
 * Checks how coroutines and delayed invokes start, wait, nest, stop and release what they hold.
 * Every test shares one setup: a fresh HeadlessHost and a Runner behaviour whose small iterators
 * write to the test's log. StartCoroutine runs an iterator up to its first yield inside the call,
 * and each host.Step then advances one frame of 1/60 s. Tests therefore count log entries against
 * steps.
 */
using System.Collections;
using Engine;

namespace Engine.Tests.Core;

public class RoutineTests : IDisposable
{
    readonly HeadlessHost host = new();
    readonly Runner runner;
    readonly List<string> log = new();

    public RoutineTests()
    {
        // Needs the host, which its field initialiser has already created by the time this body
        // runs.
        runner = new GameObject("r").AddComponent<Runner>();
        runner.Log = log;
    }

    public void Dispose()
    {
        // The time scale is static and one test sets it to 0. Restoring it here also covers a test
        // that fails halfway, since xUnit still disposes the instance.
        Time.timeScale = 1f;
        host.Dispose();
    }

    [Fact]
    public void StartRunsToFirstWaitInsideTheCall()
    {
        runner.StartCoroutine(runner.Steps("a", 2));
        Assert.Equal(new[] { "a0" }, log);
        host.Step();
        Assert.Equal(new[] { "a0", "a1" }, log);
    }

    [Fact]
    public void StopByNameStopsEveryCopyOfThatNameOnly()
    {
        runner.StartCoroutine("Loop", "x");
        runner.StartCoroutine("Loop", "x");
        runner.StartCoroutine("Other");
        runner.StopCoroutine("Loop");
        // Drops the two "x" entries written as the loops started, so any "x" seen later would mean
        // that a copy survived the stop.
        log.Clear();
        host.Step(2);
        Assert.Equal(new[] { "other", "other" }, log);
    }

    [Fact]
    public void NestedRoutineResumesParentInTheFrameTheChildEnds()
    {
        runner.StartCoroutine(runner.Parent());
        int frameChildEnded = -1, frameParentResumed = -1;
        runner.OnChildEnd = () => frameChildEnded = Time.frameCount;
        runner.OnParentResume = () => frameParentResumed = Time.frameCount;
        host.Step(5);
        // Both values start at -1, so without this check the comparison below would also pass if
        // neither callback ran.
        Assert.True(frameChildEnded > 0);
        Assert.Equal(frameChildEnded, frameParentResumed);
    }

    [Fact]
    public void StoppedChildLetsParentResume()
    {
        var parent = runner.StartCoroutine(runner.Parent(longChild: true));
        host.Step();
        // The child never ends by itself. Stopping it by name must count as its end for the
        // waiting parent.
        runner.StopCoroutine("LongChild");
        host.Step();
        Assert.Contains("parent-resumed", log);
    }

    /// <summary>
    /// With frames of about 0.0167 s, a wait of 0.01 s ends in frame 1 and one of 0.02 s in frame
    /// 2, at 0.033 s. A wait of zero still costs one frame.
    /// </summary>
    [Theory]
    [InlineData(0.01f, 1)]
    [InlineData(0f, 1)]
    [InlineData(0.02f, 2)]
    [InlineData(1f, 60)]
    public void GameWaitEndsOnFirstFrameItHasPassed(float seconds, int frames)
    {
        runner.StartCoroutine(runner.Wait(new WaitForSeconds(seconds)));
        // For a one-frame case this steps 0 frames, so the next check shows that the wait did not
        // finish inside StartCoroutine.
        host.Step(frames - 1);
        Assert.DoesNotContain("done", log);
        host.Step();
        Assert.Contains("done", log);
    }

    [Fact]
    public void TimeScaleZeroFreezesGameWaitsNotUnscaledOrConditionWaits()
    {
        bool flag = false;
        runner.StartCoroutine(runner.Wait(new WaitForSeconds(0.1f), "game"));
        runner.StartCoroutine(runner.Wait(new WaitForSecondsRealtime(0.1f), "real"));
        runner.StartCoroutine(runner.Wait(new WaitUntil(() => flag), "until"));
        runner.Invoke("Mark", 0.05f);
        Time.timeScale = 0f;
        flag = true;
        host.Step(30);
        // Thirty frames are 0.5 s, well past every delay, yet "game" and "mark" are missing
        // because their clock stands still. Sorting leaves the finishing order out of the check.
        Assert.Equal(new[] { "real", "until" }, log.OrderBy(x => x).ToArray());
        Time.timeScale = 1f;
        // Ten frames give about 0.167 s of game time, enough for both the 0.1 s wait and the 0.05
        // s invoke.
        host.Step(10);
        Assert.Contains("game", log);
        Assert.Contains("mark", log);
    }

    [Fact]
    public void DeactivatingStopsRoutinesButDisablingDoesNot()
    {
        runner.StartCoroutine("Loop", "x");
        runner.enabled = false;
        host.Step();
        Assert.Contains("x", log);
        runner.enabled = true;
        runner.gameObject.SetActive(false);
        log.Clear();
        // Waking the object again must not revive the loop that deactivation stopped, so the log
        // stays empty.
        runner.gameObject.SetActive(true);
        host.Step(2);
        Assert.Empty(log);
    }

    [Fact]
    public void StartingOnInactiveObjectStartsNothingAndLogsOneLine()
    {
        var lines = new List<string>();
        void Capture(LogLevel level, string line) => lines.Add(line);
        runner.gameObject.SetActive(false);
        Debug.Sink += Capture;
        try
        {
            Assert.Null(runner.StartCoroutine(runner.Steps("a", 1)));
        }
        finally
        {
            // The sink is static, so the handler is removed even when the assertion throws;
            // otherwise it would go on receiving lines from later tests.
            Debug.Sink -= Capture;
        }
        Assert.Empty(log);
        Assert.Single(lines);
    }

    [Fact]
    public void RoutineStartedDuringTheRoutinePassIsNotResumedAgainInThatPass()
    {
        runner.StartCoroutine(runner.StartsAnotherOnResume());
        host.Step();
        // The inner routine writes "a0" as it starts, within the outer one's resume. An "a1" here
        // would mean that the running pass had picked it up a second time.
        Assert.Equal(new[] { "outer", "a0" }, log);
        host.Step();
        Assert.Equal(new[] { "outer", "a0", "a1" }, log);
    }

    [Fact]
    public void UnknownYieldValueIsAnError()
    {
        host.FailOnError = false;
        // The counter is static and may already hold earlier errors, so only the difference is
        // checked. Two frames must add one error, not one per frame.
        int before = Debug.ErrorCount;
        runner.StartCoroutine(runner.Wait(42, "never"));
        host.Step(2);
        Assert.Equal(before + 1, Debug.ErrorCount);
        Assert.DoesNotContain("never", log);
    }

    [Fact]
    public void RoutineStoppingItselfFinishesItsStepAndNeverResumes()
    {
        runner.StartCoroutine("SelfStop");
        host.Step(3);
        // Stopping does not cut the current step short: the body runs on to its next yield, and
        // only the resume after that is lost.
        Assert.Equal(new[] { "before", "after-stop" }, log);
    }

    [Fact]
    public void StoppedOrAbandonedRoutinesRunTheirFinallyBlocks()
    {
        runner.StartCoroutine("Holding", "stopped");
        runner.StartCoroutine("Holding", "abandoned");
        host.Step();
        runner.StopCoroutine("Holding");
        // Both entries are present with no Step after the stop, so the finally blocks run inside
        // StopCoroutine itself.
        Assert.Equal(new[] { "stopped:released", "abandoned:released" }, log);
    }

    [Fact]
    public void DeactivatingReleasesWhatARoutineHolds()
    {
        runner.StartCoroutine("Holding", "held");
        runner.gameObject.SetActive(false);
        Assert.Equal(new[] { "held:released" }, log);
    }

    [Fact]
    public void InvokeByNameAndCancel()
    {
        runner.Invoke("Mark", 0.1f);
        Assert.True(runner.IsInvoking("Mark"));
        // At 60 frames per second the 0.1 s delay is due in the sixth frame.
        host.Step(6);
        Assert.Contains("mark", log);
        log.Clear();
        runner.Invoke("Mark", 0.1f);
        runner.CancelInvoke("Mark");
        host.Step(10);
        Assert.Empty(log);
    }

    [Fact]
    public void InvokeReachesAPrivateMethodOfABaseClass()
    {
        var derived = new GameObject("d").AddComponent<DerivedInvoker>();
        // Hidden is private to BaseInvoker, and reflection on the derived type alone does not
        // return private base methods, so the lookup has to climb the base classes.
        derived.Invoke("Hidden", 0f);
        host.Step();
        Assert.Equal(1, derived.Calls);
    }

    internal class BaseInvoker : Behaviour
    {
        public int Calls;

        void Hidden() => Calls++;
    }

    internal sealed class DerivedInvoker : BaseInvoker { }

    internal sealed class Runner : Behaviour
    {
        public List<string> Log = new();
        public Action? OnChildEnd, OnParentResume;

        public IEnumerator Steps(string tag, int n)
        {
            for (int i = 0; i < n; i++)
            {
                Log.Add(tag + i);
                yield return null;
            }
        }

        IEnumerator Loop(string tag)
        {
            while (true)
            {
                Log.Add(tag);
                yield return null;
            }
        }

        IEnumerator Other()
        {
            while (true)
            {
                yield return null;
                Log.Add("other");
            }
        }

        public IEnumerator StartsAnotherOnResume()
        {
            yield return null;
            Log.Add("outer");
            StartCoroutine(Steps("a", 2));
            yield return null;
        }

        public IEnumerator Parent(bool longChild = false)
        {
            // Yielding the started routine makes the parent wait for it. LongChild is started by
            // name so that a test can stop it by name.
            yield return longChild ? StartCoroutine("LongChild") : StartCoroutine(Child());
            OnParentResume?.Invoke();
            Log.Add("parent-resumed");
        }

        IEnumerator Child()
        {
            yield return null;
            yield return null;
            OnChildEnd?.Invoke();
        }

        IEnumerator LongChild()
        {
            while (true) yield return null;
        }

        /// <summary>
        /// The wait is a plain object so that tests can also yield a value the engine does not
        /// know, such as 42.
        /// </summary>
        public IEnumerator Wait(object wait, string tag = "done")
        {
            yield return wait;
            Log.Add(tag);
        }

        IEnumerator SelfStop()
        {
            Log.Add("before");
            yield return null;
            StopCoroutine("SelfStop");
            Log.Add("after-stop");
            yield return null;
            Log.Add("never");
        }

        void Mark() => Log.Add("mark");

        IEnumerator Holding(string tag)
        {
            try
            {
                while (true) yield return null;
            }
            finally
            {
                // The loop above has no exit, so this line is reached only when the engine
                // disposes the suspended iterator.
                Log.Add(tag + ":released");
            }
        }
    }
}
