using System.Numerics;

namespace Engine;

/// <summary>
/// The space a camera sees, as six inward-facing planes in world space, for skipping what lies wholly outside it.
/// Pure maths: built from a camera's placement and lens, tested against bounding spheres.
/// </summary>
public readonly struct ViewFrustum
{
    readonly Vector4 near, far, left, right, bottom, top;

    ViewFrustum(Vector4 near, Vector4 far, Vector4 left, Vector4 right, Vector4 bottom, Vector4 top)
    {
        this.near = near;
        this.far = far;
        this.left = left;
        this.right = right;
        this.bottom = bottom;
        this.top = top;
    }

    /// <summary>
    /// The frustum of a camera at <paramref name="eye"/> turned by <paramref name="rotation"/>, looking along its +z;
    /// a perspective lens takes the vertical field of view in degrees, an orthographic one half the view's height.
    /// </summary>
    public static ViewFrustum For(Vector3 eye, Quaternion rotation, float aspect, float nearClip, float farClip,
        bool orthographic, float fieldOfView, float orthographicSize)
    {
        var f = Vector3.Transform(Vector3.UnitZ, rotation);
        var u = Vector3.Transform(Vector3.UnitY, rotation);
        var r = Vector3.Transform(Vector3.UnitX, rotation);
        var nearPlane = Plane(f, eye + f * nearClip);
        var farPlane = Plane(-f, eye + f * farClip);
        if (orthographic)
        {
            float hh = orthographicSize, hw = orthographicSize * aspect;
            return new ViewFrustum(nearPlane, farPlane,
                Plane(r, eye - r * hw), Plane(-r, eye + r * hw), Plane(u, eye - u * hh), Plane(-u, eye + u * hh));
        }
        float th = MathF.Tan(fieldOfView * Mathf.Deg2Rad / 2), tw = th * aspect;
        // A side plane holds the eye and that side's edge direction (f -+ r * tw, f -+ u * th); its normal leans inward.
        return new ViewFrustum(nearPlane, farPlane,
            Plane(Vector3.Normalize(r + f * tw), eye), Plane(Vector3.Normalize(-r + f * tw), eye),
            Plane(Vector3.Normalize(u + f * th), eye), Plane(Vector3.Normalize(-u + f * th), eye));
    }

    static Vector4 Plane(Vector3 inward, Vector3 point) => new(inward, -Vector3.Dot(inward, point));

    /// <summary>False only when the sphere lies wholly outside one of the planes (so it cannot be seen).</summary>
    public bool Intersects(Vector3 center, float radius) =>
        Inside(near, center, radius) && Inside(far, center, radius) && Inside(left, center, radius) &&
        Inside(right, center, radius) && Inside(bottom, center, radius) && Inside(top, center, radius);

    static bool Inside(Vector4 plane, Vector3 c, float radius) =>
        plane.X * c.X + plane.Y * c.Y + plane.Z * c.Z + plane.W >= -radius;
}
