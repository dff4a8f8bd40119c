/*
 * Exercises Texture2D through its public calls: pixel writes and reads, the PNG round trip, the
 * version counter and the refusal of bad input. Each test builds its own small textures, so no
 * state passes between them.
 */
using Engine;

namespace Engine.Tests.Web;

public class Texture2DTests
{
    [Fact]
    public void PngRoundTripKeepsPixelsAndOrientation()
    {
        var t = new Texture2D(4, 3);
        var colors = new Color[12];
        // Factors keep all values in byte range (11 * 21 = 231) and make the twelve colours
        // differ, so a swapped row or column shows.
        for (int i = 0; i < colors.Length; i++) colors[i] = Color.FromBytes((byte)(i * 20), (byte)(255 - i), 7, (byte)(i * 21));
        t.SetPixels(colors);
        var back = new Texture2D(1, 1);
        Assert.True(back.LoadImage(t.EncodeToPNG()));
        Assert.Equal((4, 3), (back.width, back.height));
        Assert.Equal(t.pixels, back.pixels);
        // Pixels run row by row: with width 4, index 4 is x 0, y 1.
        Assert.Equal(colors[4], back.GetPixel(0, 1));
    }

    [Fact]
    public void VersionGrowsOnEveryChange()
    {
        var t = new Texture2D(2, 2);
        var v = t.version;
        t.SetPixel(1, 1, Color.white);
        t.Apply();
        // SetPixel and Apply each add one; the successful LoadImage below adds one more.
        Assert.Equal(v + 2, t.version);
        Assert.True(t.LoadImage(new Texture2D(1, 1).EncodeToPNG()));
        Assert.Equal(v + 3, t.version);
    }

    [Fact]
    public void BadDataLeavesTextureUnchanged()
    {
        var t = new Texture2D(2, 2);
        var v = t.version;
        Assert.False(t.LoadImage([1, 2, 3]));
        Assert.False(t.LoadImage([]));
        Assert.Equal((2, 2, v), (t.width, t.height, t.version));
    }

    [Fact]
    public void OutOfRangePixelThrows()
    {
        var t = new Texture2D(2, 2);
        Assert.Throws<ArgumentOutOfRangeException>(() => t.GetPixel(2, 0));
        Assert.Throws<ArgumentOutOfRangeException>(() => t.SetPixel(0, -1, Color.red));
        Assert.Throws<ArgumentException>(() => t.SetPixels(new Color[3]));
    }
}
