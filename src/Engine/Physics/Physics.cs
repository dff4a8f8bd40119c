using System.Numerics;

namespace Engine;

/// <summary>Ray casts against the colliders of the current engine.</summary>
public static class Physics
{
    /// <summary>A mask with every layer.</summary>
    public const int AllLayers = ~0;

    /// <summary>
    /// Casts a ray and reports the nearest collider hit within <paramref name="maxDistance"/> on the layers of
    /// <paramref name="layerMask"/>. Triggers count; a collider the ray starts inside does not; a hit exactly at
    /// the maximum distance counts. Allocates nothing.
    /// </summary>
    public static bool Raycast(Vector3 origin, Vector3 direction, out RaycastHit hit, float maxDistance = float.PositiveInfinity, int layerMask = AllLayers) =>
        Runtime.Current.Physics.Raycast(origin, direction, out hit, maxDistance, layerMask);

    /// <summary>Whether a ray hits anything; see <see cref="Raycast(Vector3, Vector3, out RaycastHit, float, int)"/>.</summary>
    public static bool Raycast(Vector3 origin, Vector3 direction, float maxDistance = float.PositiveInfinity, int layerMask = AllLayers) =>
        Runtime.Current.Physics.Raycast(origin, direction, out _, maxDistance, layerMask);

    /// <summary>Every collider on the ray, nearest first.</summary>
    public static RaycastHit[] RaycastAll(Vector3 origin, Vector3 direction, float maxDistance = float.PositiveInfinity, int layerMask = AllLayers) =>
        Runtime.Current.Physics.RaycastAll(origin, direction, maxDistance, layerMask);
}
