using System.Numerics;

namespace Engine;

/// <summary>A box shape: <see cref="size"/> around <see cref="center"/>, both in the object's local space.</summary>
public class BoxCollider : Collider
{
    Vector3 boxCenter, boxSize;

    /// <summary>Centre of the box in local space.</summary>
    public Vector3 center;

    /// <summary>Full edge lengths of the box in local space.</summary>
    public Vector3 size = Vector3.One;

    /// <summary>The box in world space, scaled by the object's world scale.</summary>
    public override OrientedBox WorldBox
    {
        get
        {
            var t = transform;
            return new OrientedBox(t.TransformPoint(center), t.rotation, size * t.lossyScale * 0.5f);
        }
    }

    private protected override bool ShapeChanged()
    {
        if (center == boxCenter && size == boxSize) return false;
        boxCenter = center;
        boxSize = size;
        return true;
    }
}
