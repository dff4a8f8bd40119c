/*
 * Runs the icon and video fetches against the local server and checks what reaches the cache
 * folder, the lists of downloaded ids, the log and the stored version. A test sets up routes and
 * cached files first, then points GameConfig at the text and calls GetIconAd or GetVideoAd, since
 * the call starts the fetch. Settle then steps frames until a log line, list or preference shows
 * the outcome. The last two tests start a second fetch while the first still waits for its
 * picture.
 */
using Engine;
using TQ_SDK;

namespace Blockvale.Tests.SelfPromo;

/// <summary>The self-promotion service's use of the shared cache folder, cache writer and downloader.</summary>
public class SharedDownloaderTests : PromoTestBase
{
    [Fact]
    public void FilesLiveInTheOneCacheFolder()
    {
        var media = Server.Url("/m1.png");
        // The trailing slash matters: file paths are built by appending the hash name directly to
        // this string.
        Assert.Equal(Path.Combine(Host.DataFolder, "ADCache") + "/", TQ_MyAdServices.AdCachePath());
        Assert.Equal(TQ_MyAdServices.AdCachePath() + MediaNameHash.Name(media), SelfPromoCache.IconFile(media));
        Assert.Equal(Path.Combine(Host.DataFolder, "ADCache", TQ_MyAdServices.IconAdConfigTxtName), TQ_MyAdServices.FilePath(TQ_MyAdServices.IconAdConfigTxtName));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void FreshTextIsParsedWhenItsCacheFileCannotBeWritten(bool video)
    {
        // This address has no route and would be answered with 404, so only the file cached here
        // lets the row count as downloaded.
        var media = Server.Url("/m1.png");
        DataFiles.WriteAllBytes(IconFile(media), Png());
        if (video) DataFiles.WriteAllBytes(VideoFile(media), [0, 0, 0, 8, 102, 116, 121, 112]);
        // A folder where the cached copy belongs: the rename over it fails.
        var name = video ? TQ_MyAdServices.VideoAdConfigTxtName : TQ_MyAdServices.IconAdConfigTxtName;
        Directory.CreateDirectory(TQ_MyAdServices.FilePath(name));
        Server.Route("/c.txt", Config("v1", ("Fresh", "a", 3, media, "https://s/1")));
        if (video)
        {
            GameConfig.VideoAdConfigUrl = Server.Url("/c.txt");
            Promo.GetVideoAd();
        }
        else
        {
            GameConfig.IconAdConfigUrl = Server.Url("/c.txt");
            Promo.GetIconAd();
        }
        Settle(() => (video ? Promo._hasDownloadedVideoAdIdsList : Promo._hasDownloadedIconAdIdsList).Count == 1);

        Assert.Contains(Logs, l => l.level == LogLevel.Warning && l.line.Contains("cannot write"));
        // Config numbers rows from 1 and puts the name in the second column, so [1][1] is the name
        // in the first row.
        Assert.Equal("Fresh", (video ? Promo._videoAds : Promo._iconAds)[1][1]);
        Assert.True(Directory.Exists(TQ_MyAdServices.FilePath(name)));
    }

    /// <summary>
    /// A success status is not enough, as four of these cases answer 200 and one 204. The last body
    /// has 102, 116, 121, 112 at offset 4, like the accepted ones below, but its leading length of
    /// 4 is shorter than the eight-byte header that an MP4 block length includes.
    /// </summary>
    [Theory]
    [InlineData(200, new byte[0])]
    [InlineData(204, new byte[0])]
    [InlineData(200, new byte[] { 60, 104, 116, 109, 108, 62, 109, 111, 118, 101, 100 })]
    [InlineData(200, new byte[] { 0, 0, 0, 24, 109, 111, 111, 118, 0, 0 })]
    [InlineData(200, new byte[] { 0, 0, 0, 4, 102, 116, 121, 112 })]
    public void BodyThatIsNoVideoIsAFailedDownloadThatWritesNothing(int code, byte[] body)
    {
        var clip = Server.Url("/v1.mp4");
        Server.Route("/v1.mp4", body, code);
        Server.Route("/videos.txt", Config("v", ("Clip", "a", 2, clip, "https://s/1")));
        GameConfig.VideoAdConfigUrl = Server.Url("/videos.txt");

        Promo.GetVideoAd();
        Settle(() => Logs.Any(l => l.line.Contains("VideoAd: Download error= ")));

        Assert.False(File.Exists(VideoFile(clip)));
        // The stores' writer may be writing its own file (and temporary file) in the same folder: let it finish.
        Engine.Storage.Flush();
        Assert.Empty(Directory.GetFiles(Host.DataFolder, "*.tmp-*", SearchOption.AllDirectories));
        Assert.Empty(Promo._hasDownloadedVideoAdIdsList);
        Assert.False(Promo.HasVideoAd());
    }

    /// <summary>
    /// In the second case the first block is 8 bytes long, so 102, 116, 121, 112 only appear at
    /// offset 12, in the block after it. A check that looked at offset 4 alone would refuse this
    /// body.
    /// </summary>
    [Theory]
    [InlineData(new byte[] { 0, 0, 0, 24, 102, 116, 121, 112, 105, 115, 111, 109 })]
    [InlineData(new byte[] { 0, 0, 0, 8, 102, 114, 101, 101, 0, 0, 0, 16, 102, 116, 121, 112, 109, 112, 52, 50 })]
    public void VideoContainerIsStoredUnchanged(byte[] body)
    {
        var clip = Server.Url("/v1.mp4");
        Server.Route("/v1.mp4", body);
        Server.Route("/videos.txt", Config("v", ("Clip", "a", 2, clip, "https://s/1")));
        GameConfig.VideoAdConfigUrl = Server.Url("/videos.txt");

        Promo.GetVideoAd();
        Settle(() => Promo._hasDownloadedVideoAdIdsList.Count == 1);

        Assert.Equal(body, File.ReadAllBytes(VideoFile(clip)));
    }

    [Fact]
    public void SecondChainLeavesTheFileBeingFetchedToTheFirst()
    {
        // The 300 ms delay holds the first picture back long enough for the second parse to begin
        // while it is in flight. Its priority of 5 puts it ahead of the other row.
        Server.Route("/m1.png", Png(1f), delayMs: 300);
        Server.Route("/m2.png", Png(0.5f));
        var text = Config("v1", ("Slow", "a", 5, Server.Url("/m1.png"), "https://s/1"), ("Next", "b", 1, Server.Url("/m2.png"), "https://s/2"));
        Server.Route("/icons.txt", text);
        GameConfig.IconAdConfigUrl = Server.Url("/icons.txt");
        Promo.GetIconAd();
        // The server records a path before it waits out the delay, so seeing it here means the
        // request is still unanswered.
        Settle(() => Server.Asked.Contains("/m1.png"));

        // The same text parsed again while the first picture is on its way.
        GameConfig.IconAdConfigUrl = null;
        Cache(TQ_MyAdServices.IconAdConfigTxtName, text);
        Promo.GetIconAd();
        Settle(() => Prefs.GetString(TQ_MyAdServices.IconAdConfigVersion) == "v1");
        // A repeated request for the first picture could arrive late, so frames go on before the
        // requests are counted.
        Linger();

        Assert.Equal(1, Server.Asked.Count(p => p == "/m1.png"));
        // Ids are listed in order of completion: the second chain passes over row 1 and fetches
        // row 2, and the delayed row 1 is added afterwards.
        Assert.Equal([2, 1], Promo._hasDownloadedIconAdIdsList);
    }

    /// <summary>
    /// The second chain finds nothing it may fetch, because the one picture belongs to the first.
    /// Taking that for completion would store v1 although the picture then fails with 404.
    /// </summary>
    [Fact]
    public void VersionIsNotStoredWhileTheOnlyMissingPictureIsStillBeingFetchedAndFails()
    {
        Server.Route("/m1.png", "gone"u8.ToArray(), 404, delayMs: 300);
        var text = Config("v1", ("Slow", "a", 5, Server.Url("/m1.png"), "https://s/1"));
        Server.Route("/icons.txt", text);
        GameConfig.IconAdConfigUrl = Server.Url("/icons.txt");
        Promo.GetIconAd();
        Settle(() => Server.Asked.Contains("/m1.png"));

        GameConfig.IconAdConfigUrl = null;
        Cache(TQ_MyAdServices.IconAdConfigTxtName, text);
        Promo.GetIconAd();
        Settle(() => Logs.Any(l => l.line.Contains("IconAd: Download error：")));
        Linger();

        Assert.False(Prefs.HasKey(TQ_MyAdServices.IconAdConfigVersion));
    }
}
