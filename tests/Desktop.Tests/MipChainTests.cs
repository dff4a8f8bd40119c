using Desktop;

namespace Desktop.Tests;

/// <summary>The mipmap chain made on the CPU: complete down to one texel, each level the box average of the one before.</summary>
public class MipChainTests
{
    [Theory]
    [InlineData(1, 1, new[] { 1, 1 })]
    [InlineData(2, 2, new[] { 2, 2, 1, 1 })]
    [InlineData(52, 52, new[] { 52, 52, 26, 26, 13, 13, 6, 6, 3, 3, 1, 1 })]
    [InlineData(5, 3, new[] { 5, 3, 2, 1, 1, 1 })]
    [InlineData(1, 8, new[] { 1, 8, 1, 4, 1, 2, 1, 1 })]
    public void The_chain_holds_every_level_down_to_one_texel(int width, int height, int[] sizes)
    {
        Assert.Equal(sizes.Length / 2, MipChain.Levels(width, height));
        int texels = 0;
        for (int i = 0; i < sizes.Length; i += 2) texels += sizes[i] * sizes[i + 1];
        Assert.Equal(texels * 4, MipChain.Build(new byte[width * height * 4], width, height).Length);
    }

    [Fact]
    public void A_level_averages_two_by_two_texels_and_an_edge_one_texel_wide_counts_twice()
    {
        // 3 x 2 halves to 1 x 1, the average of its left 2 x 2.
        byte[] rgba = Texels(10, 20, 90, 30, 40, 200);
        var chain = MipChain.Build(rgba, 3, 2);
        Assert.Equal(rgba, chain[..24]);
        Assert.Equal((10 + 20 + 30 + 40 + 2) / 4, chain[24]);

        // 1 x 3 halves to 1 x 1 from rows 0 and 1, its one column counted twice.
        chain = MipChain.Build(Texels(0, 100, 255), 1, 3);
        Assert.Equal([50, 50], new[] { chain[12], chain[13] });
    }

    [Fact]
    public void A_flat_colour_stays_that_colour_at_every_level()
    {
        var rgba = new byte[52 * 52 * 4];
        for (int i = 0; i < rgba.Length; i += 4) (rgba[i], rgba[i + 1], rgba[i + 2], rgba[i + 3]) = (12, 200, 77, 255);
        var chain = MipChain.Build(rgba, 52, 52);
        for (int i = 0; i < chain.Length; i += 4) Assert.Equal((12, 200, 77, 255), (chain[i], chain[i + 1], chain[i + 2], chain[i + 3]));
    }

    // Texels whose red and green channels hold the values given, row by row, fully opaque.
    static byte[] Texels(params byte[] reds)
    {
        var rgba = new byte[reds.Length * 4];
        for (int i = 0; i < reds.Length; i++) (rgba[i * 4], rgba[i * 4 + 1], rgba[i * 4 + 3]) = (reds[i], reds[i], 255);
        return rgba;
    }
}
