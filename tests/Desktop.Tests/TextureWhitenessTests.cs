namespace Desktop.Tests;

/// <summary>Only a texture white in every texel, whatever its alpha, lets its quad's colour stand for what is drawn.</summary>
public class TextureWhitenessTests
{
    [Theory]
    [InlineData(new byte[] { 255, 255, 255, 255, 255, 255, 255, 0, 255, 255, 255, 128 }, true)]
    [InlineData(new byte[] { 255, 255, 255, 255, 255, 254, 255, 255 }, false)]
    [InlineData(new byte[] { 255, 255, 255, 0, 0, 0, 0, 0 }, false)]
    [InlineData(new byte[] { 255, 255, 0, 255 }, false)]
    [InlineData(new byte[0], true)]
    public void EveryTexelCounts(byte[] rgba, bool white)
    {
        Assert.Equal(white, TextureCache.AllWhite(rgba));
    }
}
