/*
 * Checks the generated sprites by reading their texture pixels: icons must be partly covered,
 * clear in two opposite corners and cached, and rounded rectangles must carry the right slice
 * border.
 */
namespace Engine.Tests.UI;

public class UiSpritesTests
{
    /// <summary>
    /// Taken from the enum, so a newly added icon is tested without a change here.
    /// </summary>
    public static TheoryData<UiIcon> Icons => new(Enum.GetValues<UiIcon>());

    [Theory]
    [MemberData(nameof(Icons))]
    public void IconsAreWhiteShapesInsideAClearBorder(UiIcon icon)
    {
        var t = UiSprites.Icon(icon).texture;
        int covered = 0;
        // Pixels are four bytes each with alpha last, so the loop starts at 3; above 127 counts as
        // covered.
        for (int i = 3; i < t.pixels.Length; i += 4) if (t.pixels[i] > 127) covered++;
        float fraction = covered / (float)(t.width * t.height);

        Assert.InRange(fraction, 0.05f, 0.7f);
        Assert.Equal(0, t.GetPixel(0, 0).a);
        Assert.Equal(0, t.GetPixel(t.width - 1, t.height - 1).a);
        Assert.Same(t, UiSprites.Icon(icon).texture);
    }

    [Fact]
    public void RoundedRectangleIsNineSlicedAtItsRadius()
    {
        var s = UiSprites.RoundedRect(24);

        // The border is the radius plus one: 24 + 1 = 25.
        Assert.Equal(new System.Numerics.Vector4(25, 25, 25, 25), s.border);
        // The corner is clear, the middle of an edge is solid.
        Assert.Equal(0f, s.texture.GetPixel(0, 0).a);
        Assert.Equal(1f, s.texture.GetPixel(s.texture.width / 2, 2).a);
    }
}
