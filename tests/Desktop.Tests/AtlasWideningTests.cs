namespace Desktop.Tests;

/// <summary>A font atlas reaches the GPU as white gray-and-alpha texels whose alpha is the atlas's coverage, byte for byte.</summary>
public class AtlasWideningTests
{
    [Theory]
    [InlineData(1)]
    [InlineData(7)]
    [InlineData(256)]
    public void EachTexelIsWhiteWithTheAtlasAlphaInItsSecondByte(int n)
    {
        var alpha = new byte[n + 3];
        for (int i = 0; i < alpha.Length; i++) alpha[i] = (byte)(i * 37 + 11);
        // Stale bytes, as in a reused or uncleared buffer, and room past the texels that must stay untouched.
        var texels = Enumerable.Repeat((byte)0x5A, n * 2 + 4).ToArray();

        TextureCache.Widen(alpha, texels, n);

        for (int i = 0; i < n; i++)
            Assert.Equal(new byte[] { 255, alpha[i] }, texels[(i * 2)..(i * 2 + 2)]);
        Assert.All(texels[(n * 2)..], b => Assert.Equal(0x5A, b));
    }
}
