/*
 * Checks that DestroyImmediate finishes its work before it returns, unlike a destroy that waits
 * for the end of the frame. The Probe components write their callbacks into the static Probe.Log,
 * which the constructor replaces for each test.
 */
namespace Engine.Tests.Core;

public class DestroyImmediateTests : IDisposable
{
    readonly HeadlessHost host = new();

    public DestroyImmediateTests() => Probe.Log = new();

    public void Dispose() => host.Dispose();

    [Fact]
    public void A_component_is_disabled_destroyed_and_gone_before_the_call_returns()
    {
        var go = new GameObject("o");
        var probe = go.AddComponent<Probe>();
        var keep = go.AddComponent<Probe>();
        keep.Tag = "keep";
        // Drops the entries written while the components were added, so the log holds only what
        // the destruction causes.
        Probe.Log.Clear();

        EngineObject.DestroyImmediate(probe);

        Assert.Equal(["p:OnDisable", "p:OnDestroy"], Probe.Log);
        // The variable still holds a reference; it is the object's conversion to bool that turns
        // false.
        Assert.False(probe);
        Assert.Same(keep, go.GetComponent<Probe>());
        Assert.Single(go.GetComponents<Probe>());
        host.Step();
        Assert.DoesNotContain("p:Update", Probe.Log);
    }

    [Fact]
    public void An_object_goes_with_its_children_and_a_second_call_does_nothing()
    {
        var parent = new GameObject("parent");
        var child = new GameObject("child", parent.transform);

        EngineObject.DestroyImmediate(parent);
        EngineObject.DestroyImmediate(parent);

        Assert.False(parent);
        Assert.False(child);
        Assert.Null(GameObject.Find("child"));
    }
}
