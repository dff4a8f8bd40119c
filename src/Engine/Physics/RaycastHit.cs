using System.Numerics;

namespace Engine;

/// <summary>What a ray cast hit: the collider, the point and surface normal, and the distance from the origin.</summary>
public struct RaycastHit
{
    /// <summary>The collider hit (null in a miss).</summary>
    public Collider collider;

    /// <summary>Where the ray entered the collider, in world space.</summary>
    public Vector3 point;

    /// <summary>The outward normal of the face the ray entered through.</summary>
    public Vector3 normal;

    /// <summary>Distance from the ray's origin to <see cref="point"/>.</summary>
    public float distance;

    /// <summary>The transform of the object that was hit.</summary>
    public readonly Transform transform => collider.transform;
}
