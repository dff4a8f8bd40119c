/*
 * Checks which engine Runtime.Current and the static lookups reach as several hosts come and go.
 * Each test makes its own HeadlessHosts, since the order in which they are created, stepped and
 * disposed is the thing under test. New objects land in the engine in use at that moment, so they
 * are created right after the host they belong to.
 */
using Engine;

namespace Engine.Tests.Core;

/// <summary>Each host runs the engine it created; with none running, reaching the engine is a clear error.</summary>
public class RuntimeOwnershipTests
{
    [Fact]
    public void ReadingTheEngineWithNoneRunningIsAClearError()
    {
        // The empty body is enough: creating the host puts its engine in use, and disposing it
        // leaves none.
        using (new HeadlessHost())
        {
        }
        var e = Assert.Throws<InvalidOperationException>(() => Runtime.Current);
        Assert.Contains("No engine is running", e.Message);
        Assert.Throws<InvalidOperationException>(() => new GameObject("orphan"));
    }

    [Fact]
    public void CreatingAnEngineDoesNotTakeOverTheRunningOne()
    {
        using var host = new HeadlessHost();
        var other = new Runtime();
        Assert.Same(host.Runtime, Runtime.Current);
        Assert.NotSame(other, Runtime.Current);
    }

    [Fact]
    public void TwoHostsAliveAtOnceRunTheirOwnEngines()
    {
        using var first = new HeadlessHost();
        var a = new GameObject("a").AddComponent<Probe>();
        a.Tag = "a";
        using var second = new HeadlessHost();
        var b = new GameObject("b").AddComponent<Probe>();
        b.Tag = "b";
        // Replaced once both probes exist, so the log holds just what the steps below add.
        Probe.Log = new List<string>();

        // The second host is the newer one, so these three steps also show that a step runs its
        // own host's engine.
        first.Step(3);
        second.Step();

        Assert.Equal(3, first.Runtime.Clock.FrameCount);
        Assert.Equal(1, second.Runtime.Clock.FrameCount);
        Assert.Equal(3, Probe.Log.Count(l => l == "a:Update"));
        Assert.Equal(1, Probe.Log.Count(l => l == "b:Update"));
        Assert.NotNull(first.Find("a"));
        Assert.Null(first.Find("b"));
        Assert.NotNull(second.Find("b"));
        Assert.Null(second.Find("a"));
    }

    [Fact]
    public void EachEngineHasItsOwnCamerasLightsAndListeners()
    {
        using var first = new HeadlessHost();
        var seen = new GameObject("first eye", typeof(Camera), typeof(Light), typeof(AudioListener));
        using var second = new HeadlessHost();
        Assert.Null(Camera.main);
        Assert.Null(Light.main);
        Assert.Null(AudioListener.main);

        // The stepped host's engine stays in use after the step returns, which is why the static
        // getters now find its components.
        first.Step();
        Assert.Same(seen.GetComponent<Camera>(), Camera.main);
        Assert.Same(seen.GetComponent<Light>(), Light.main);
        Assert.Same(seen.GetComponent<AudioListener>(), AudioListener.main);
        second.Step();
        Assert.Null(Camera.main);
    }

    [Fact]
    public void DisposingAHostLeavesAnotherHostsEngineRunning()
    {
        using var kept = new HeadlessHost();
        var ended = new HeadlessHost();
        // Puts the older host's engine back in use, so the dispose below ends an engine that is
        // not the current one.
        kept.Step();
        ended.Dispose();
        Assert.Same(kept.Runtime, Runtime.Current);
    }
}
