/*
 * Checks how SphereDetail picks a segment count from a sphere's radius in pixels, and which mesh
 * it hands out for it. Fixed radii pin the choices and the odd inputs, a sweep checks the rule
 * behind them, and the last test checks the meshes.
 */
namespace Desktop.Tests;

/// <summary>A small sphere is drawn with fewer triangles, never so few that its outline moves by over half a pixel.</summary>
public class SphereDetailTests
{
    static readonly int[] Segments = [24, 18, 12, 8];

    /// <summary>
    /// The gap between a circle and the middle of a polygon's edge: at radius 30, 18 segments give
    /// 0.46 pixels and 12 give 1.02, so 18 is chosen.
    /// </summary>
    static float OutlineError(float pixelRadius, int segments) => pixelRadius * (1f - MathF.Cos(MathF.PI / segments));

    [Theory]
    [InlineData(200f, 24)]
    [InlineData(40f, 24)]
    [InlineData(30f, 18)]
    [InlineData(14f, 12)]
    [InlineData(5f, 8)]
    [InlineData(0.5f, 8)]
    [InlineData(0f, 24)]
    [InlineData(float.NaN, 24)]
    [InlineData(float.PositiveInfinity, 24)]
    public void SegmentsFollowTheSizeInTheWindow(float pixelRadius, int segments)
    {
        Assert.Equal(segments, SphereDetail.SegmentsFor(pixelRadius));
    }

    [Fact]
    public void TheCoarsestLevelWithinHalfAPixelIsChosen()
    {
        for (float r = 0.25f; r < 400f; r *= 1.03f)
        {
            int chosen = SphereDetail.SegmentsFor(r);
            // The finest level may exceed the limit, since nothing finer exists: radius 200 gives
            // 1.7 pixels at 24 segments.
            Assert.True(OutlineError(r, chosen) <= SphereDetail.MaxOutlineError || chosen == Segments[0], $"radius {r}: {chosen} segments");
            int i = Array.IndexOf(Segments, chosen);
            if (i + 1 < Segments.Length) Assert.True(OutlineError(r, Segments[i + 1]) > SphereDetail.MaxOutlineError, $"radius {r}: {Segments[i + 1]} would do");
        }
    }

    [Fact]
    public void ALargeSphereKeepsTheEngineMeshAndASmallOneGetsAFewerTriangles()
    {
        var detail = new SphereDetail();
        Assert.Same(Engine.Mesh.Sphere, detail.For(100f));
        var small = detail.For(5f);
        Assert.True(small.triangles.Length < Engine.Mesh.Sphere.triangles.Length);
        Assert.Same(small, detail.For(5f));
    }
}
