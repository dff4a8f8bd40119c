using System.Numerics;
using Engine;

namespace Engine.Tests.Physics;

public class OrientedBoxTests
{
    static OrientedBox Unit(Vector3 at, Quaternion rotation) => new(at, rotation, new Vector3(0.5f));

    [Theory]
    // A box turned 45 degrees about y, off on the diagonal: the axis-aligned bounds overlap, the boxes do not.
    [InlineData(1.2f, false)]
    [InlineData(0.8f, true)]
    public void TurnedBoxOnTheDiagonal(float offset, bool overlaps)
    {
        var a = Unit(Vector3.Zero, Quaternion.Identity);
        var b = Unit(new Vector3(offset, 0, offset), Rotation.Euler(0, 45, 0));
        Assert.Equal(overlaps, OrientedBox.Overlaps(a, b, 1e-4f));
        Assert.Equal(overlaps, OrientedBox.Overlaps(b, a, 1e-4f));
    }

    [Theory]
    // Two ridges crossing: only the cross product of their edges separates them.
    [InlineData(0.001f, false)]
    [InlineData(0f, false)]
    [InlineData(-0.001f, true)]
    public void CrossedEdgesNeedTheEdgeAxes(float gap, bool overlaps)
    {
        var a = Unit(Vector3.Zero, Rotation.Euler(0, 0, 45));
        var b = Unit(new Vector3(0, MathF.Sqrt(2f) + gap, 0), Rotation.Euler(45, 0, 0));
        Assert.Equal(overlaps, OrientedBox.Overlaps(a, b, 1e-4f));
    }

    [Fact]
    public void RayFromTheSurfaceInwardsHitsAtZeroAndOutwardsMisses()
    {
        var box = Unit(Vector3.Zero, Quaternion.Identity);
        Assert.True(box.Raycast(new Vector3(0, 0.5f, 0), -Vector3.UnitY, out float d, out var n));
        Assert.Equal(0f, d);
        Assert.Equal(Vector3.UnitY, n);
        Assert.False(box.Raycast(new Vector3(0, 0.5f, 0), Vector3.UnitY, out _, out _));
    }
}
