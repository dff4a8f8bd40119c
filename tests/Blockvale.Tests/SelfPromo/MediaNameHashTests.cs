/*
 * Pins the hash of a media address to fixed numbers, because cached pictures and videos are stored
 * under the name it yields, and a changed value would leave files already on disk unfound.
 */
namespace Blockvale.Tests.SelfPromo;

public class MediaNameHashTests
{
    [Theory]
    [InlineData("", 371857150)]
    [InlineData("abc", 1099313834)]
    [InlineData("a", 372029373)]
    [InlineData("ab", 1093630535)]
    [InlineData("http://x/y.png", -793418149)]
    // The walk stops at the first U+0000, so what follows it does not count.
    [InlineData("a\0bc", 372029373)]
    [InlineData("héllo", 1546290286)]
    public void HashOfAddress(string address, int expected)
    {
        Assert.Equal(expected, MediaNameHash.Of(address));
        // The name is the same number in invariant decimal digits.
        Assert.Equal(expected.ToString(System.Globalization.CultureInfo.InvariantCulture), MediaNameHash.Name(address));
    }

    [Fact]
    public void NegativeHashNamesWithALeadingMinus() => Assert.Equal("-793418149", MediaNameHash.Name("http://x/y.png"));
}
