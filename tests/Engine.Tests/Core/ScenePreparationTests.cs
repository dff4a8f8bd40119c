/*
 * Drives asynchronous loads of scenes with a registered preparation, an enumerator advanced as the
 * host steps, and checks when the scene arrives and what an exception does to the load. Each test
 * sets SceneManager.AsyncLoadFrames, which is static and outlives the host, so Dispose puts it
 * back to 20.
 */
namespace Engine.Tests.Core;

/// <summary>A scene's preparation runs behind its asynchronous load, a step a frame, and the load waits for it.</summary>
public class ScenePreparationTests : IDisposable
{
    /// <summary>
    /// Errors must not fail the host, as one test makes a step throw on purpose.
    /// </summary>
    readonly HeadlessHost host = new() { FailOnError = false };

    public void Dispose()
    {
        SceneManager.AsyncLoadFrames = 20;
        host.Dispose();
    }

    [Fact]
    public void The_load_activates_only_after_the_last_step_one_step_a_frame()
    {
        var steps = new List<int>();
        SceneManager.Register("P0", () => { });
        SceneManager.Register("P1", () => new GameObject("arrived"));
        SceneManager.RegisterPreparation("P1", () => Steps(steps, 5));
        SceneManager.AsyncLoadFrames = 2;
        host.Start("P0");

        var op = SceneManager.LoadSceneAsync("P1");
        // Three frames are already more than the two of AsyncLoadFrames, so what holds the load
        // back is the steps 3 and 4 still to come.
        host.Step(3);
        Assert.Equal([0, 1, 2], steps);
        Assert.True(op.progress < 0.9f);
        Assert.Null(host.Find("arrived"));
        host.Step(3);
        Assert.Equal([0, 1, 2, 3, 4], steps);
        Assert.True(op.isDone);
        Assert.NotNull(host.Find("arrived"));
    }

    [Fact]
    public void A_failing_step_is_reported_and_the_load_goes_on()
    {
        SceneManager.Register("F0", () => { });
        SceneManager.Register("F1", () => new GameObject("arrived"));
        SceneManager.RegisterPreparation("F1", Failing);
        SceneManager.AsyncLoadFrames = 1;
        host.Start("F0");
        // A baseline, so that the check below counts just the errors of this load.
        int errors = Debug.ErrorCount;

        var op = SceneManager.LoadSceneAsync("F1");
        host.Step(3);

        Assert.True(op.isDone);
        Assert.True(Debug.ErrorCount > errors);
    }

    static System.Collections.IEnumerable Steps(List<int> into, int count)
    {
        for (int i = 0; i < count; i++)
        {
            into.Add(i);
            yield return null;
        }
    }

    static System.Collections.IEnumerable Failing()
    {
        // Yielding first moves the exception to the second advance, when the load is already under
        // way.
        yield return null;
        throw new InvalidOperationException("no paint");
    }
}
