using System.Numerics;

namespace Desktop;

/// <summary>One group of <see cref="OpaqueBatches"/>: the shared mesh and surface, and every copy's model matrix.</summary>
internal sealed class OpaqueBatch
{
    public readonly List<Matrix4x4> transforms = new();

    public OpaqueBatchKey key { get; private set; }

    public GpuMesh gpu { get; private set; }

    public Raylib_cs.Texture2D texture { get; private set; }

    public void Set(OpaqueBatchKey key, GpuMesh gpu, Raylib_cs.Texture2D texture)
    {
        this.key = key;
        this.gpu = gpu;
        this.texture = texture;
    }
}
