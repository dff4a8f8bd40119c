using System.Numerics;

namespace Desktop;

/// <summary>
/// The opaque draws of one frame, grouped by what they share (mesh, texture, colour, edge shading, mirroring), so
/// each group can be drawn in one call. Groups keep the order their first member came in; lists are reused. Which
/// key a list serves changes from frame to frame, so every list is kept as large as the largest group so far: a
/// large group coming in another place then never makes a frame allocate.
/// </summary>
internal sealed class OpaqueBatches
{
    readonly Dictionary<OpaqueBatchKey, int> groupOf = new();
    readonly List<OpaqueBatch> groups = new();
    int capacity = 16;

    /// <summary>Groups in use this frame.</summary>
    public int Count { get; private set; }

    public OpaqueBatch this[int index] => groups[index];

    public void Clear()
    {
        for (int i = 0; i < Count; i++) groups[i].transforms.Clear();
        groupOf.Clear();
        Count = 0;
    }

    /// <summary>Adds a draw of <paramref name="gpu"/> at a model matrix already in Raylib's convention.</summary>
    public void Add(in OpaqueBatchKey key, GpuMesh gpu, Raylib_cs.Texture2D texture, Matrix4x4 model)
    {
        if (!groupOf.TryGetValue(key, out int index))
        {
            index = Count++;
            if (index == groups.Count)
            {
                groups.Add(new OpaqueBatch());
                groups[index].transforms.Capacity = capacity;
            }
            groups[index].Set(key, gpu, texture);
            groupOf[key] = index;
        }
        var list = groups[index].transforms;
        if (list.Count == list.Capacity)
        {
            capacity = Math.Max(capacity, list.Capacity * 2);
            foreach (var group in groups) group.transforms.EnsureCapacity(capacity);
        }
        list.Add(model);
    }
}
