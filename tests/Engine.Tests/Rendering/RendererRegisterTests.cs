namespace Engine.Tests.Rendering;

/// <summary>The engine's renderer register: every live renderer once, in object order, copies included, destroyed ones gone.</summary>
public class RendererRegisterTests : IDisposable
{
    readonly HeadlessHost host = new();

    public void Dispose() => host.Dispose();

    [Fact]
    public void Renderers_come_and_go_with_their_objects()
    {
        var template = GameObject.CreateTemplate("tpl");
        template.AddComponent<MeshRenderer>();
        var first = Primitives.CreateCube("first");
        var trail = new GameObject("trail").AddComponent<TrailRenderer>();
        var copy = EngineObject.Instantiate(template);
        // A renderer added later to an older object still comes in that object's place.
        var late = first.AddComponent<TrailRenderer>();
        var gone = Primitives.CreateCube("gone");

        EngineObject.Destroy(gone);
        host.Step();

        Assert.Equal(
            new Renderer[] { first.GetComponent<MeshRenderer>()!, late, trail, copy.GetComponent<MeshRenderer>()! },
            host.Runtime.Renderers);
    }
}
