using System.Numerics;

namespace Engine;

/// <summary>
/// A box in world space: a centre, three unit axes and the half extents along them. Holds the pure
/// collision maths of the engine: ray against box and the separating-axis overlap of two boxes.
/// </summary>
public readonly struct OrientedBox
{
    /// <summary>Centre in world space.</summary>
    public readonly Vector3 Center;

    /// <summary>The box's unit axes in world space.</summary>
    public readonly Vector3 AxisX, AxisY, AxisZ;

    /// <summary>Half the edge lengths along <see cref="AxisX"/>, <see cref="AxisY"/> and <see cref="AxisZ"/>.</summary>
    public readonly Vector3 HalfExtents;

    /// <summary>A box from its centre, rotation and half sizes.</summary>
    public OrientedBox(Vector3 center, Quaternion rotation, Vector3 halfExtents)
    {
        Center = center;
        AxisX = Vector3.Transform(Vector3.UnitX, rotation);
        AxisY = Vector3.Transform(Vector3.UnitY, rotation);
        AxisZ = Vector3.Transform(Vector3.UnitZ, rotation);
        HalfExtents = Vector3.Abs(halfExtents);
    }

    /// <summary>Radius of the sphere around the box, for a cheap rejection before the exact test.</summary>
    public float BoundingRadius => HalfExtents.Length();

    Vector3 Axis(int i) => i == 0 ? AxisX : i == 1 ? AxisY : AxisZ;

    static float Component(Vector3 v, int i) => i == 0 ? v.X : i == 1 ? v.Y : v.Z;

    /// <summary>
    /// Where a ray (unit <paramref name="direction"/>) enters the box. A ray that starts inside the box
    /// reports nothing; a ray that starts on the surface and goes in enters at distance 0.
    /// </summary>
    public bool Raycast(Vector3 origin, Vector3 direction, out float distance, out Vector3 normal)
    {
        distance = 0f;
        normal = Vector3.Zero;
        var rel = origin - Center;
        float tEnter = float.NegativeInfinity, tExit = float.PositiveInfinity;
        int enterAxis = -1;
        float enterSign = 0f;
        for (int i = 0; i < 3; i++)
        {
            var axis = Axis(i);
            float o = Vector3.Dot(rel, axis);
            float d = Vector3.Dot(direction, axis);
            float h = Component(HalfExtents, i);
            if (MathF.Abs(d) < 1e-12f)
            {
                if (o < -h || o > h) return false;
                continue;
            }
            float t1 = (-h - o) / d, t2 = (h - o) / d;
            // The face the ray enters through has its outward normal against the ray.
            float sign = -MathF.Sign(d);
            if (t1 > t2) (t1, t2) = (t2, t1);
            if (t1 > tEnter)
            {
                tEnter = t1;
                enterAxis = i;
                enterSign = sign;
            }
            if (t2 < tExit) tExit = t2;
            if (tEnter > tExit) return false;
        }
        if (enterAxis < 0 || tEnter < 0f) return false;
        distance = tEnter;
        normal = Axis(enterAxis) * enterSign;
        return true;
    }

    /// <summary>
    /// True when the boxes overlap by more than <paramref name="margin"/> on every one of the 15 separating
    /// axes (three face axes of each box and the nine edge cross products); touching boxes do not overlap.
    /// </summary>
    public static bool Overlaps(in OrientedBox a, in OrientedBox b, float margin)
    {
        var d = b.Center - a.Center;
        for (int i = 0; i < 3; i++)
        {
            if (!OverlapOn(a, b, d, a.Axis(i), margin)) return false;
            if (!OverlapOn(a, b, d, b.Axis(i), margin)) return false;
        }
        for (int i = 0; i < 3; i++)
        {
            for (int j = 0; j < 3; j++)
            {
                var axis = Vector3.Cross(a.Axis(i), b.Axis(j));
                float len = axis.LengthSquared();
                // Parallel edges: the face axes already cover this direction.
                if (len < 1e-10f) continue;
                if (!OverlapOn(a, b, d, axis / MathF.Sqrt(len), margin)) return false;
            }
        }
        return true;
    }

    static bool OverlapOn(in OrientedBox a, in OrientedBox b, Vector3 d, Vector3 axis, float margin)
    {
        float overlap = a.Radius(axis) + b.Radius(axis) - MathF.Abs(Vector3.Dot(d, axis));
        return overlap > margin;
    }

    float Radius(Vector3 axis) =>
        HalfExtents.X * MathF.Abs(Vector3.Dot(AxisX, axis)) +
        HalfExtents.Y * MathF.Abs(Vector3.Dot(AxisY, axis)) +
        HalfExtents.Z * MathF.Abs(Vector3.Dot(AxisZ, axis));
}
