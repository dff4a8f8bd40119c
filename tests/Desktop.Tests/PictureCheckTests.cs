/*
 * Paints small RGBA pictures in memory and checks that PictureCheck.DetailShare puts plain
 * backdrops below WindowSmokeTests.MinDetailShare and a backdrop with a box at or above it.
 */
namespace Desktop.Tests;

public sealed class PictureCheckTests
{
    const int W = 64, H = 48;

    [Theory]
    [InlineData("solid", false)]
    [InlineData("gradient", false)]
    [InlineData("gradient with a box", true)]
    public void Backdrops_alone_count_as_blank(string picture, bool drawn)
    {
        var rgba = new byte[W * H * 4];
        for (int y = 0; y < H; y++)
            for (int x = 0; x < W; x++)
            {
                int i = (y * W + x) * 4;
                byte shade = picture == "solid" ? (byte)90 : (byte)(40 + 4 * y);
                // The box covers 24 by 28 pixels, 672 of 3072 or about 22%, far over the 2%
                // threshold.
                bool box = picture == "gradient with a box" && x is >= 20 and < 44 && y is >= 10 and < 38;
                rgba[i] = box ? (byte)230 : shade;
                rgba[i + 1] = box ? (byte)120 : shade;
                rgba[i + 2] = box ? (byte)30 : (byte)(shade + 10);
                rgba[i + 3] = 255;
            }
        Assert.Equal(drawn, PictureCheck.DetailShare(rgba, W, H) >= WindowSmokeTests.MinDetailShare);
    }
}
