/*
 * Checks that an object passed to Destroy can still be found until the running frame ends, and no
 * longer afterwards. The main test runs each lookup three times: before the destroy call, right
 * after it, and after host.Step has finished a frame. The second test does the same for a single
 * component whose object lives on.
 */
using Engine;

namespace Engine.Tests.Core;

/// <summary>An object whose destruction was asked for lives on for lookups until the frame ends, as it does for == null.</summary>
public class DestroyedLookupTests : IDisposable
{
    readonly HeadlessHost host = new();

    public void Dispose() => host.Dispose();

    /// <summary>
    /// Each entry is a function and not a result, because the test has to ask again at every stage.
    /// The pattern "is not null" compares plain references, so the engine's own == for destroyed
    /// objects plays no part in the answer.
    /// </summary>
    public static TheoryData<string, Func<bool>> Lookups => new()
    {
        { "Find by name", () => GameObject.Find("Target") is not null },
        { "Find by path", () => GameObject.Find("Root/Target") is not null },
        { "Find including inactive", () => GameObject.FindIncludingInactive("Target") is not null },
        { "FindObjectOfType", () => EngineObject.FindObjectOfType<Probe>() is not null },
        { "FindObjectsOfType", () => EngineObject.FindObjectsOfType<Probe>().Length == 1 },
    };

    [Theory]
    [MemberData(nameof(Lookups))]
    public void LookupsFindADestroyedObjectUntilTheEndOfTheFrame(string lookup, Func<bool> finds)
    {
        var root = new GameObject("Root");
        var target = new GameObject("Target", root.transform);
        target.AddComponent<Probe>();
        host.Step();
        Assert.True(finds(), lookup);

        EngineObject.Destroy(target);
        // The engine's == decides here: target equals null only once the frame has ended, although
        // the variable keeps its reference throughout.
        Assert.False(target == null);
        Assert.True(finds(), lookup + " right after the destroy call");

        host.Step();
        Assert.True(target == null);
        Assert.False(finds(), lookup + " after the frame ended");
    }

    [Fact]
    public void ADestroyedComponentIsFoundUntilTheEndOfTheFrame()
    {
        var probe = new GameObject("Target").AddComponent<Probe>();
        host.Step();
        EngineObject.Destroy(probe);
        Assert.Same(probe, EngineObject.FindObjectOfType<Probe>());
        Assert.Single(EngineObject.FindObjectsOfType<Probe>());
        host.Step();
        Assert.Null(EngineObject.FindObjectOfType<Probe>());
        Assert.Empty(EngineObject.FindObjectsOfType<Probe>());
    }
}
