using System.Numerics;

namespace Engine;

/// <summary>
/// A ribbon behind a moving object: while <see cref="emitting"/>, the object's position is recorded
/// (whenever it moved at least <see cref="minVertexDistance"/>), and each point fades out
/// <see cref="time"/> seconds after it was recorded. Width and colour run from start (newest) to end (oldest).
/// </summary>
public sealed class TrailRenderer : Renderer
{
    readonly List<TrailPoint> recorded = new();

    /// <summary>Seconds a point stays.</summary>
    public float time { get; set; } = 0.5f;

    /// <summary>Width at the newest end of the trail.</summary>
    public float startWidth { get; set; } = 0.5f;

    /// <summary>Width at the oldest end of the trail.</summary>
    public float endWidth { get; set; }

    /// <summary>Colour at the newest end of the trail.</summary>
    public Color startColor { get; set; } = Color.white;

    /// <summary>Colour at the oldest end of the trail.</summary>
    public Color endColor { get; set; } = new(1, 1, 1, 0);

    /// <summary>When false no new points are recorded; the existing ones still fade.</summary>
    public bool emitting { get; set; } = true;

    /// <summary>Smallest movement that records a new point.</summary>
    public float minVertexDistance { get; set; } = 0.1f;

    /// <summary>Recorded points, oldest first.</summary>
    public IReadOnlyList<TrailPoint> points => recorded;

    /// <summary>Removes every recorded point.</summary>
    public void Clear() => recorded.Clear();

    /// <summary>Drops expired points and records the current position; the window calls this once per drawn frame.</summary>
    public void Sample(float now)
    {
        // In place, without a closure: this runs every drawn frame.
        int kept = 0;
        for (int i = 0; i < recorded.Count; i++)
            if (!(now - recorded[i].Time > time)) recorded[kept++] = recorded[i];
        recorded.RemoveRange(kept, recorded.Count - kept);
        if (!emitting || !isVisible) return;
        var pos = transform.position;
        if (recorded.Count == 0 || Vector3.Distance(recorded[^1].Position, pos) >= minVertexDistance)
            recorded.Add(new TrailPoint(pos, now));
    }

    /// <summary>Width at a point of the given age in seconds.</summary>
    public float WidthAt(float age) => Mathf.Lerp(startWidth, endWidth, time > 0 ? age / time : 1f);

    /// <summary>Colour at a point of the given age in seconds.</summary>
    public Color ColorAt(float age) => Color.Lerp(startColor, endColor, time > 0 ? age / time : 1f);
}
