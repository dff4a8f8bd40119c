/*
 * Puts a configuration text straight into the cache, with no address set, and checks what the
 * parse makes of it. The ids of rows to advertise, the ids whose media is already on disk and the
 * current ad are all read from Promo afterwards. CacheIcon decides which media count as
 * downloaded, so it has to run before ParseIcons.
 */
using Engine;
using TQ_SDK;

namespace Blockvale.Tests.SelfPromo;

/// <summary>The parse of a cached icon or video text, read at once when no address is configured.</summary>
public class ConfigParseTests : PromoTestBase
{
    string Media(int n) => Server.Url($"/m{n}.png");

    /// <summary>
    /// Writes the picture under the file name derived from its address, which is how the parse
    /// recognises it as downloaded.
    /// </summary>
    void CacheIcon(int n) => DataFiles.WriteAllBytes(IconFile(Media(n)), Png());

    void ParseIcons(string text)
    {
        // Without an address the cached text is read within GetIconAd, so the tests can assert
        // without waiting.
        GameConfig.IconAdConfigUrl = null;
        Cache(TQ_MyAdServices.IconAdConfigTxtName, text);
        Promo.GetIconAd();
    }

    [Fact]
    public void TrailingLineFeedIsNoAdLineAndTheChainStillRuns()
    {
        CacheIcon(1);
        CacheIcon(2);
        ParseIcons(Config("v2", ("A", "a", 1, Media(1), "https://s/1"), ("B", "b", 2, Media(2), "https://s/2")));

        Assert.Equal([1, 2], Promo._iconAdIdsList);
        Assert.Equal([1, 2], Promo._hasDownloadedIconAdIdsList);
        // Nothing was left to download, so the chain stored the version.
        Assert.Equal("v2", Prefs.GetString(TQ_MyAdServices.IconAdConfigVersion));
        Assert.DoesNotContain(Logs, l => l.level == LogLevel.Warning);
    }

    [Fact]
    public void CarriageReturnsStayInTheSpareField()
    {
        CacheIcon(1);
        ParseIcons($"v\th\th\th\th\th\th\r\n1\tRoller\tcom.other\t4\t{Media(1)}\thttps://s/roller\tspare\r\n");

        Assert.Equal([1], Promo._hasDownloadedIconAdIdsList);
        // Lines are split at the line feed alone, so the carriage return stays on the last field,
        // index 6, and the name and store address come out unharmed.
        Assert.Equal("spare\r", Promo._iconAds[1][6]);
        Assert.True(Promo.HasIconAd());
        Assert.Equal("Roller", Promo.curShowIconAdName);
        Assert.Equal("https://s/roller", Promo.curShowIconAdUrl);
    }

    [Fact]
    public void OwnAppsRowIsNeverListedEvenWhenCached()
    {
        CacheIcon(1);
        CacheIcon(2);
        ParseIcons(Config("v", ("Me", Self, 9, Media(1), "https://s/me"), ("Other", "x", 1, Media(2), "https://s/o")));

        Assert.Equal([2], Promo._iconAdIdsList);
        Assert.Equal([2], Promo._hasDownloadedIconAdIdsList);
        Assert.Equal([2], Promo._needFirstShowIconAdIdsList);
    }

    [Fact]
    public void PriorityZeroOrBelowIsNotDownloadedButACachedOneIsShown()
    {
        CacheIcon(1);
        CacheIcon(2);
        ParseIcons(Config("v", ("Zero", "x", 0, Media(1), "https://s/z"), ("Minus", "y", -3, Media(2), "https://s/m")));

        // Priority decides only what is to be downloaded. Pictures already on disk are listed
        // whatever their priority.
        Assert.Empty(Promo._iconAdIdsList);
        Assert.Equal([1, 2], Promo._hasDownloadedIconAdIdsList);
        // With no first-show id above 0 the earliest one is taken; the header row is never an ad.
        Assert.True(Promo.HasIconAd());
        Assert.Equal(1, Promo.curShowIconAdId);
        Assert.Equal("Zero", Promo.curShowIconAdName);
    }

    /// <summary>
    /// The second line in turn has six fields instead of seven, is empty, has an id that is no
    /// number or is not the 2 due there, or has a priority that is no number or exceeds an int. The
    /// last two hide null characters behind otherwise valid numbers.
    /// </summary>
    [Theory]
    [InlineData("2\tB\tb\t1\tmedia\tstore")]
    [InlineData("")]
    [InlineData("two\tB\tb\t1\tmedia\tstore\t-")]
    [InlineData("0\tB\tb\t1\tmedia\tstore\t-")]
    [InlineData("3\tB\tb\t1\tmedia\tstore\t-")]
    [InlineData("2\tB\tb\thigh\tmedia\tstore\t-")]
    [InlineData("2\tB\tb\t99999999999\tmedia\tstore\t-")]
    [InlineData("2\0\tB\tb\t1\tmedia\tstore\t-")]
    [InlineData("2\tB\tb\t1\0\0\tmedia\tstore\t-")]
    public void FaultyLineEndsTheParseThere(string faulty)
    {
        // Icon 3 is on disk as well, so its absence from the lists shows that the parse stopped
        // and did not just skip the faulty line.
        CacheIcon(1);
        CacheIcon(3);
        var text = "v9\th\th\th\th\th\th\n"
            + $"1\tA\ta\t1\t{Media(1)}\thttps://s/1\t-\n"
            + faulty + "\n"
            + $"3\tC\tc\t1\t{Media(3)}\thttps://s/3\t-\n";
        ParseIcons(text);

        Assert.Equal([1], Promo._iconAdIdsList);
        Assert.Equal([1], Promo._hasDownloadedIconAdIdsList);
        Assert.False(Prefs.HasKey(TQ_MyAdServices.IconAdConfigVersion));
        Assert.Contains(Logs, l => l.level == LogLevel.Warning && l.line.Contains("Line 2"));
    }

    [Theory]
    [InlineData("")]
    [InlineData("v1\th\th\th\th\th\th")]
    [InlineData("v1\th\th\th\th\th\th\n")]
    public void TextWithoutAdLinesEmptiesTheListsAndStoresNoVersion(string text)
    {
        CacheIcon(1);
        // Fills the lists first, so that emptying them can be seen. With its icon cached this
        // parse also stores "v0", which is deleted to make the final check meaningful.
        ParseIcons(Config("v0", ("A", "a", 1, Media(1), "https://s/1")));
        Prefs.DeleteKey(TQ_MyAdServices.IconAdConfigVersion);
        Assert.Equal([1], Promo._hasDownloadedIconAdIdsList);

        ParseIcons(text);

        Assert.Empty(Promo._iconAdIdsList);
        Assert.Empty(Promo._hasDownloadedIconAdIdsList);
        Assert.Empty(Promo._needFirstShowIconAdIdsList);
        Assert.False(Promo.HasIconAd());
        Assert.False(Prefs.HasKey(TQ_MyAdServices.IconAdConfigVersion));
    }

    [Fact]
    public void EmptyVersionMatchesAMissingPreferenceSoNoIconIsFetched()
    {
        ParseIcons(Config("", ("A", "a", 1, Media(1), "https://s/1")));
        // Gives an unwanted request time to reach the server before its log is found empty.
        Linger();

        Assert.Equal([1], Promo._iconAdIdsList);
        Assert.Empty(Server.Asked);
    }

    [Fact]
    public void VideoTextIsParsedAlike()
    {
        var media = Server.Url("/v1.mp4");
        // These bytes are no playable clip; the file's existence is enough for the video to be
        // listed.
        DataFiles.WriteAllBytes(VideoFile(media), [1, 2, 3]);
        GameConfig.VideoAdConfigUrl = null;
        Cache(TQ_MyAdServices.VideoAdConfigTxtName, Config("v", ("Clip", "x", 2, media, "https://s/clip")));
        Promo.GetVideoAd();

        Assert.Equal([1], Promo._hasDownloadedVideoAdIdsList);
        Assert.True(Promo.HasVideoAd());
        // The clip is played from the local file, while the link opened for it stays the store
        // address.
        Assert.Equal(VideoFile(media), Promo.curShowVideoAdVideoUrl);
        Assert.Equal("https://s/clip", Promo.curShowVideoAdUrl);
    }
}
