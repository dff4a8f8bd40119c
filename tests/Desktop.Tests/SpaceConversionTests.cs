/*
 * Checks SpaceConversion against plain arithmetic, with no window opened. Points taken through a
 * converted world matrix must land where the engine's own transform puts them, and colour channels
 * must become bytes.
 */
using System.Numerics;
using Engine;

namespace Desktop.Tests;

public sealed class SpaceConversionTests
{
    [Theory]
    [InlineData(0f, 0f, 0f)]
    [InlineData(30f, 45f, 10f)]
    [InlineData(-70f, 190f, 35f)]
    public void Drawing_a_mirrored_mesh_lands_where_the_engine_puts_it(float ex, float ey, float ez)
    {
        var world = Matrix4x4.CreateScale(1f, 2f, 0.5f)
            * Matrix4x4.CreateFromQuaternion(Rotation.Euler(ex, ey, ez))
            * Matrix4x4.CreateTranslation(3f, -1f, 7f);
        var m = SpaceConversion.ToRaylib(world);
        foreach (var local in new[] { Vector3.Zero, Vector3.UnitX, new Vector3(0.5f, -0.5f, 0.5f), new Vector3(-1f, 2f, -3f) })
        {
            // One path transforms in engine space and converts the result; the other converts the
            // point first and applies the converted matrix. Both must agree within 1e-4.
            var expected = SpaceConversion.ToRaylib(Vector3.Transform(local, world));
            var l = SpaceConversion.ToRaylib(local);
            // Raylib multiplies column vectors: row i of the matrix is (Mi1, Mi2, Mi3, Mi4).
            var drawn = new Vector3(
                m.M11 * l.X + m.M12 * l.Y + m.M13 * l.Z + m.M14,
                m.M21 * l.X + m.M22 * l.Y + m.M23 * l.Z + m.M24,
                m.M31 * l.X + m.M32 * l.Y + m.M33 * l.Z + m.M34);
            Assert.True(Vector3.Distance(expected, drawn) < 1e-4f, $"{local}: expected {expected}, drawn {drawn}");
        }
    }

    [Fact]
    public void Colours_convert_to_bytes_with_clamping()
    {
        // 1.5 clamps to 255 and -1 to 0, while 0.5 gives 127.5, which must come out as 128.
        var c = SpaceConversion.ToRaylib(new Engine.Color(1.5f, 0.5f, -1f, 1f));
        Assert.Equal((255, 128, 0, 255), (c.R, c.G, c.B, c.A));
    }
}
