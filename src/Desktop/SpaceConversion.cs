using System.Numerics;

namespace Desktop;

/// <summary>
/// The engine's world is left-handed (+z away from the viewer); Raylib's is right-handed. Mirroring z maps
/// one onto the other; a mirrored mesh's triangles swap winding, which the mesh upload does.
/// </summary>
internal static class SpaceConversion
{
    static readonly Matrix4x4 Mirror = Matrix4x4.CreateScale(1, 1, -1);

    public static Vector3 ToRaylib(Vector3 p) => new(p.X, p.Y, -p.Z);

    /// <summary>An engine local-to-world matrix (row vectors) as the matrix Raylib draws a mirrored mesh with.</summary>
    public static Matrix4x4 ToRaylib(Matrix4x4 localToWorld) => Matrix4x4.Transpose(Mirror * localToWorld * Mirror);

    public static Raylib_cs.Color ToRaylib(Engine.Color c) => new(
        (byte)MathF.Round(Engine.Mathf.Clamp01(c.r) * 255), (byte)MathF.Round(Engine.Mathf.Clamp01(c.g) * 255),
        (byte)MathF.Round(Engine.Mathf.Clamp01(c.b) * 255), (byte)MathF.Round(Engine.Mathf.Clamp01(c.a) * 255));
}
