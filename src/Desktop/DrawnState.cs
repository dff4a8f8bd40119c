using System.Numerics;

namespace Desktop;

/// <summary>Everything an opaque draw's picture depends on besides the view: where, what mesh, which surface.</summary>
internal readonly struct DrawnState
{
    readonly Matrix4x4 model;
    readonly OpaqueBatchKey key;
    readonly Engine.Mesh mesh;
    readonly int meshVersion;
    readonly Engine.Texture2D? texture;
    readonly int textureVersion;

    public DrawnState(Matrix4x4 model, OpaqueBatchKey key, GpuMesh gpu, Engine.Texture2D? texture)
    {
        this.model = model;
        this.key = key;
        mesh = gpu.source;
        meshVersion = gpu.version;
        this.texture = texture;
        textureVersion = texture?.version ?? 0;
    }

    // Handles can be handed out again once freed, so the sources and their versions are compared too.
    public bool Same(in DrawnState other) =>
        model == other.model && key == other.key && ReferenceEquals(mesh, other.mesh) && meshVersion == other.meshVersion
        && ReferenceEquals(texture, other.texture) && textureVersion == other.textureVersion;
}
