using System.Numerics;

namespace Engine;

/// <summary>What a ray cast hit: the collider, the point and surface normal, and the distance from the origin.</summary>
public struct RaycastHit
{
    public Collider collider;
    public Vector3 point;
    public Vector3 normal;
    public float distance;

    /// <summary>The transform of the object that was hit.</summary>
    public readonly Transform transform => collider.transform;
}
