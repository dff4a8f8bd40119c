using System.Numerics;
using CsCheck;

namespace Engine.Tests.Rendering;

/// <summary>The view frustum keeps exactly what lies inside the camera's view, measured in the camera's own frame.</summary>
public class ViewFrustumTests
{
    static readonly Gen<Vector3> Points = Gen.Float[-30f, 30f].Select(Gen.Float[-30f, 30f], Gen.Float[-30f, 30f], (x, y, z) => new Vector3(x, y, z));

    static readonly Gen<Quaternion> Turns = Gen.Float[-180f, 180f].Select(Gen.Float[-89f, 89f], Gen.Float[-180f, 180f], (y, x, z) => Rotation.Euler(x, y, z));

    [Fact]
    public void A_point_is_inside_exactly_when_the_camera_sees_it()
    {
        Gen.Select(Points, Turns, Points, Gen.Bool).Sample((eye, turn, p, ortho) =>
        {
            const float aspect = 540f / 960f, near = 0.3f, far = 40f, fov = 50f, size = 6f;
            var frustum = ViewFrustum.For(eye, turn, aspect, near, far, ortho, fov, size);
            var local = Vector3.Transform(p - eye, Quaternion.Inverse(turn));
            float halfH = ortho ? size : MathF.Tan(fov * Mathf.Deg2Rad / 2) * local.Z;
            float halfW = halfH * aspect;
            // How far inside (positive) or outside (negative) the nearest face the point is, in the camera's frame.
            float margin = MathF.Min(MathF.Min(local.Z - near, far - local.Z), MathF.Min(halfW - MathF.Abs(local.X), halfH - MathF.Abs(local.Y)));
            if (MathF.Abs(margin) < 1e-2f) return;
            Assert.Equal(margin > 0, frustum.Intersects(p, 0f));
        }, iter: PropertyCases.Count);
    }

    [Theory]
    // Just outside the left edge: a sphere reaching back in is kept, a smaller one is not.
    [InlineData(1.1f, true)]
    [InlineData(0.9f, false)]
    public void A_sphere_outside_is_kept_while_it_reaches_into_the_view(float radius, bool kept)
    {
        var frustum = ViewFrustum.For(Vector3.Zero, Quaternion.Identity, 1f, 0.3f, 100f, orthographic: true, 60f, orthographicSize: 5f);
        Assert.Equal(kept, frustum.Intersects(new Vector3(-6f, 0f, 10f), radius));
    }
}
