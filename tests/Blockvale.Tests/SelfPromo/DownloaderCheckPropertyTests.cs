/*
 * Checks SelfPromoDownloader's three static checks, on an address, on bytes as video and on bytes
 * as text, with a fixed table and with CsCheck samples. The properties call the checks directly,
 * so they need no server. An exception from a check fails a sample just as a failed assertion
 * does, which is how the "never throws" half of the names is tested.
 */
using CsCheck;
using TQ_SDK;

namespace Blockvale.Tests.SelfPromo;

/// <summary>What holds for any address and any body in the shared downloader's checks.</summary>
public class DownloaderCheckPropertyTests
{
    [Theory]
    [InlineData("http://127.0.0.1/a", true)]
    [InlineData("https://example.org/icons.txt", true)]
    [InlineData("HTTPS://EXAMPLE.ORG", true)]
    [InlineData("ftp://example.org/a", false)]
    [InlineData("file:///etc/passwd", false)]
    [InlineData("//example.org/a", false)]
    [InlineData("//\u202E", false)]
    [InlineData("http:///nohost", false)]
    [InlineData("", false)]
    [InlineData(null, false)]
    public void OnlyHttpAndHttpsAddressesWithAHostAreFetched(string? url, bool fetched)
    {
        Assert.Equal(fetched, SelfPromoDownloader.IsWebAddress(url));
    }

    [Fact]
    public void AddressCheckNeverThrowsAndPassesOnlyWebAddresses()
    {
        var text = Gen.OneOf(Gen.String, Gen.Char["/:\\\u202E\u200Fhtps%@[]?#. "].Array[0, 12].Select(cs => new string(cs)));
        Gen.Select(Gen.OneOf(Gen.Const(""), Gen.Const("http://"), Gen.Const("https://"), Gen.Const("ftp://"), Gen.Const("//")), text)
            .Sample((scheme, rest) =>
            {
                var url = scheme + rest;
                if (SelfPromoDownloader.IsWebAddress(url))
                    Assert.StartsWith("http", url, StringComparison.OrdinalIgnoreCase);
            }, iter: PropertyCases.Count);
    }

    [Fact]
    public void VideoCheckNeverThrowsAndFindsATypeBoxAtTheStart()
    {
        Gen.Byte.Array[0, 96].Sample(body =>
        {
            bool video = SelfPromoDownloader.LooksLikeVideo(body);
            if (body.Length < 8) Assert.False(video);
            // A big-endian size of 8 and the letters ftyp must be enough whatever follows, even
            // nothing.
            byte[] typed = [0, 0, 0, 8, (byte)'f', (byte)'t', (byte)'y', (byte)'p', .. body];
            Assert.True(SelfPromoDownloader.LooksLikeVideo(typed));
        }, iter: PropertyCases.Count);
    }

    [Fact]
    public void TextCheckTakesExactlyTheUtf8Bodies()
    {
        Gen.String.Sample(s =>
        {
            var bytes = System.Text.Encoding.UTF8.GetBytes(s);
            // Compared with the decoded bytes and not with s, because a lone surrogate in s is
            // encoded as U+FFFD.
            Assert.Equal(System.Text.Encoding.UTF8.GetString(bytes), SelfPromoDownloader.AsText(bytes));
        }, iter: PropertyCases.Count);
        Gen.Byte.Array[0, 32].Sample(body =>
        {
            var text = SelfPromoDownloader.AsText(body);
            // Encoding back must give the same bytes, so replacing a bad byte would fail: 0xFF
            // would return as the three bytes of U+FFFD.
            if (text != null) Assert.Equal(body, new System.Text.UTF8Encoding(false).GetBytes(text));
        }, iter: PropertyCases.Count);
    }
}
