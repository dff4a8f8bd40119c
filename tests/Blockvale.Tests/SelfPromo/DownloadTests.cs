/*
 * Runs the whole fetch against a local server: the configuration text first, then the media one by
 * one, and last the version that marks the set as complete. Server.Asked records the requests in
 * order, which is how the tests prove both what was fetched and what was not. Downloads go on in
 * the background, so Settle waits for a sign that they got somewhere, and Linger leaves time for
 * requests that should not come. Routes must be in place before GetIconAd or GetVideoAd is called.
 */
using System.Net;
using System.Net.Sockets;
using Engine;
using TQ_SDK;

namespace Blockvale.Tests.SelfPromo;

/// <summary>Fetching the configuration texts and the media against a local server.</summary>
public class DownloadTests : PromoTestBase
{
    string Media(int n) => Server.Url($"/m{n}.png");

    string Version => Prefs.GetString(TQ_MyAdServices.IconAdConfigVersion);

    void FetchIcons(string text)
    {
        Server.Route("/icons.txt", text);
        GameConfig.IconAdConfigUrl = Server.Url("/icons.txt");
        Promo.GetIconAd();
    }

    /// <summary>
    /// The priorities give the download order 2, 3, 4, 1: the highest first, with equal ones in row
    /// order. Row 5 has priority 0 and row 6 is the game itself, so neither is fetched.
    /// </summary>
    string SixRows(string version) => Config(version,
        ("One", "a", 1, Media(1), "https://s/1"),
        ("Two", "b", 5, Media(2), "https://s/2"),
        ("Three", "c", 5, Media(3), "https://s/3"),
        ("Four", "d", 3, Media(4), "https://s/4"),
        ("Five", "e", 0, Media(5), "https://s/5"),
        ("Me", Self, 9, Media(6), "https://s/6"));

    void RouteIcons()
    {
        // Each picture gets its own shade.
        for (int n = 1; n <= 6; n++) Server.Route($"/m{n}.png", Png(n / 6f));
    }

    [Fact]
    public void IconsDownloadOneAtATimeByPriorityThenTheVersionIsStored()
    {
        RouteIcons();
        var text = SixRows("v1");
        FetchIcons(text);
        // The version is stored only after the last picture, so seeing it means the chain has
        // finished.
        Settle(() => Version == "v1");

        Assert.Equal(["/icons.txt", "/m2.png", "/m3.png", "/m4.png", "/m1.png"], Server.Asked);
        Assert.Equal([2, 3, 4, 1], Promo._hasDownloadedIconAdIdsList);
        Assert.Equal([2, 3, 4, 1], Promo._needFirstShowIconAdIdsList);
        Assert.Equal(text, DataFiles.ReadAllText(TQ_MyAdServices.FilePath(TQ_MyAdServices.IconAdConfigTxtName)));
        // Reading the file back as a picture shows that a whole image was stored, not just some
        // bytes.
        var stored = TQ_MyAdServices.LoadTextureByIO(IconFile(Media(2)));
        Assert.NotNull(stored);
        Assert.Equal((4, 3), (stored.width, stored.height));
        Assert.False(File.Exists(IconFile(Media(5))));
        Assert.False(File.Exists(IconFile(Media(6))));
        Assert.True(Logged("IconAd: Download success with id= 2"));
    }

    [Fact]
    public void UnchangedVersionFetchesNoIconAndANewVersionOnlyTheMissingOnes()
    {
        RouteIcons();
        FetchIcons(SixRows("v1"));
        Settle(() => Version == "v1");
        // Icon 3 is now missing while the stored version still says "v1", so only a new version
        // can bring it back.
        File.Delete(IconFile(Media(3)));
        int before = Server.Asked.Length;

        FetchIcons(SixRows("v1"));
        Settle(() => Server.Asked.Length > before);
        Linger();
        // The text is asked for on each call, as only its version tells whether anything changed;
        // the missing icon is left alone while that matches.
        Assert.Equal(["/icons.txt"], Server.Asked[before..]);
        Assert.Equal([1, 2, 4], Promo._hasDownloadedIconAdIdsList.Order());

        FetchIcons(SixRows("v2"));
        Settle(() => Version == "v2");
        // Counted from the same mark, so the first entry is the unchanged fetch above and the
        // other two belong to "v2".
        Assert.Equal(["/icons.txt", "/icons.txt", "/m3.png"], Server.Asked[before..]);
        Assert.True(File.Exists(IconFile(Media(3))));
    }

    [Theory]
    [InlineData("missing")]
    [InlineData("not an image")]
    public void FailedIconStopsTheChainAndWritesNothing(string fault)
    {
        // Picture 2 has the highest priority and comes first, so spoiling it shows that none of
        // the later ones is tried after a failure.
        RouteIcons();
        if (fault == "not an image") Server.Route("/m2.png", "hello");
        else Server.Route("/m2.png", "gone", 404);
        FetchIcons(SixRows("v1"));
        Settle(() => Logs.Any(l => l.line.Contains("IconAd: Download error：")));
        Linger();

        Assert.Equal(["/icons.txt", "/m2.png"], Server.Asked);
        Assert.False(File.Exists(IconFile(Media(2))));
        // The stores' writer may be writing its own file (and temporary file) in the same folder: let it finish.
        Engine.Storage.Flush();
        Assert.Empty(Directory.GetFiles(Host.DataFolder, "*.tmp-*"));
        Assert.Empty(Promo._hasDownloadedIconAdIdsList);
        Assert.False(Prefs.HasKey(TQ_MyAdServices.IconAdConfigVersion));
    }

    [Fact]
    public void MediaOutsideTheWebIsNotFetched()
    {
        // The address is refused for its scheme before anything is read, and the server sees only
        // the request for the text.
        var local = "file:///" + Path.Combine(Host.DataFolder, "savefile.json");
        FetchIcons(Config("v1", ("Local", "a", 5, local, "https://s/1")));
        Settle(() => Logs.Any(l => l.line.Contains("IconAd: Download error：Refused address")));

        Assert.Equal(["/icons.txt"], Server.Asked);
        Assert.False(File.Exists(IconFile(local)));
    }

    [Fact]
    public void VideoBytesAreStoredUnchangedAndTheChainRestartsAtEveryParse()
    {
        byte[] clip = [0, 0, 0, 24, 102, 116, 121, 112, 255, 1, 2];
        Server.Route("/v1.mp4", clip);
        var text = Config("v1",
            ("Clip", "a", 2, Server.Url("/v1.mp4"), "https://s/1"),
            ("Broken", "b", 1, Server.Url("/v2.mp4"), "https://s/2"));
        // No route is set for /v2.mp4, so the second video fails and the first stays the only one
        // on disk.
        Server.Route("/videos.txt", text);
        GameConfig.VideoAdConfigUrl = Server.Url("/videos.txt");

        Promo.GetVideoAd();
        Settle(() => Logs.Any(l => l.line.Contains("VideoAd: Download error= ")));
        Assert.Equal(["/videos.txt", "/v1.mp4", "/v2.mp4"], Server.Asked);
        Assert.Equal(clip, File.ReadAllBytes(VideoFile(Server.Url("/v1.mp4"))));
        Assert.Equal([1], Promo._hasDownloadedVideoAdIdsList);

        Promo.GetVideoAd();
        // Three requests came from the first call. The second adds the text and the video still
        // missing, making five; /v1.mp4 is not asked for again, since its file exists.
        Settle(() => Server.Asked.Length == 5);
        Assert.Equal(["/videos.txt", "/v2.mp4"], Server.Asked[3..]);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void TextParsedDuringADownloadKeepsEachPictureInItsOwnFile(bool rowsLeft)
    {
        // The delay keeps this picture on its way while the text is replaced below.
        Server.Route("/m1.png", Png(1f), delayMs: 300);
        Server.Route("/m7.png", Png(0f));
        FetchIcons(Config("v1", ("Slow", "a", 1, Media(1), "https://s/1")));
        // The new text must not arrive before the download has begun, or the overlap under test
        // would not happen.
        Settle(() => Server.Asked.Contains("/m1.png"));

        // A new text arrives while the first picture is still on its way; its row 1 names another picture.
        GameConfig.IconAdConfigUrl = null;
        Cache(TQ_MyAdServices.IconAdConfigTxtName, rowsLeft ? Config("v2", ("Other", "b", 1, Media(7), "https://s/7")) : "");
        Promo.GetIconAd();
        // Without rows no version is ever stored, so in that case the slow picture's file is the
        // only thing to wait for.
        Settle(() => File.Exists(IconFile(Media(1))) && (!rowsLeft || Version == "v2"));
        Linger();

        Assert.DoesNotContain(Logs, l => l.level == LogLevel.Error);
        // The red channel tells the pictures apart: 1 for the slow one, 0 for the other. Row 1 now
        // names picture 7, so a download that looked its row up again on arrival would write to
        // the wrong file.
        Assert.Equal(1f, TQ_MyAdServices.LoadTextureByIO(IconFile(Media(1)))!.GetPixel(0, 0).r);
        if (rowsLeft)
        {
            Assert.Equal(0f, TQ_MyAdServices.LoadTextureByIO(IconFile(Media(7)))!.GetPixel(0, 0).r);
            Assert.Equal([1], Promo._hasDownloadedIconAdIdsList);
        }
        else
        {
            // The late picture is kept on disk but must not be added to lists that were emptied
            // meanwhile.
            Assert.Empty(Promo._hasDownloadedIconAdIdsList);
            Assert.False(Prefs.HasKey(TQ_MyAdServices.IconAdConfigVersion));
        }
    }

    /// <summary>
    /// Port 0 lets the system pick a free port; stopping the listener leaves a number at which
    /// nothing answers.
    /// </summary>
    static int ClosedPort()
    {
        var l = new TcpListener(IPAddress.Loopback, 0);
        l.Start();
        int port = ((IPEndPoint)l.LocalEndpoint).Port;
        l.Stop();
        return port;
    }

    [Theory]
    [InlineData("server error")]
    [InlineData("no server")]
    [InlineData("too large")]
    [InlineData("not http")]
    [InlineData("no address")]
    public void FailedFetchFallsBackToTheCachedCopyAndWritesNothing(string fault)
    {
        // An empty version equals the missing preference, so no icon download mixes into this
        // test.
        var cached = Config("", ("Cached", "a", 1, Media(1), "https://s/1"));
        Cache(TQ_MyAdServices.IconAdConfigTxtName, cached);
        // The body differs from the cached text only in the name, so the last assertion can tell
        // which of the two was parsed. It is sent with status 500, which serves "server error" as
        // it stands.
        Server.Route("/icons.txt", Config("", ("Fresh", "a", 1, Media(1), "https://s/1")), 500);
        // One byte over the limit, the smallest answer that must be refused.
        if (fault == "too large") Server.Route("/icons.txt", new byte[SelfPromoDownloader.TextMaxBytes + 1]);
        // "server error" and "too large" take the last arm, as their fault lies in the answer and
        // not in the address. "not http" points at the cached file itself, which exists, so only
        // the scheme can be the reason for refusing it.
        GameConfig.IconAdConfigUrl = fault switch
        {
            "no server" => $"http://127.0.0.1:{ClosedPort()}/icons.txt",
            "not http" => "file:///" + TQ_MyAdServices.FilePath(TQ_MyAdServices.IconAdConfigTxtName),
            "no address" => "//\u202E",
            _ => Server.Url("/icons.txt"),
        };

        Promo.GetIconAd();
        Settle(() => Logged("IconAd: Config txt get from local cache= " + cached));

        Assert.Contains(Logs, l => l.line.Contains("IconAd: Config txt download error: "));
        Assert.DoesNotContain(Logs, l => l.level == LogLevel.Error);
        Assert.Equal(cached, DataFiles.ReadAllText(TQ_MyAdServices.FilePath(TQ_MyAdServices.IconAdConfigTxtName)));
        Assert.Equal("Cached", Promo._iconAds[1][1]);
    }

    [Fact]
    public void FailedFetchWithoutACachedCopyKeepsTheEarlierLists()
    {
        DataFiles.WriteAllBytes(IconFile(Media(1)), Png());
        FetchIcons(Config("", ("A", "a", 1, Media(1), "https://s/1")));
        Settle(() => Promo._hasDownloadedIconAdIdsList.Count == 1);
        // Removes the copy that the successful fetch has just written, so the next failure has
        // nothing to fall back on.
        File.Delete(TQ_MyAdServices.FilePath(TQ_MyAdServices.IconAdConfigTxtName));

        Server.Route("/icons.txt", "down", 503);
        Promo.GetIconAd();
        Settle(() => Logs.Any(l => l.line.Contains("IconAd: Config txt download error: ")));

        // A failed fetch with no cached text does not reach the parse, so the lists stay as they
        // were. An empty text that did arrive would clear them.
        Assert.Equal([1], Promo._hasDownloadedIconAdIdsList);
        Assert.False(DataFiles.Exists(TQ_MyAdServices.FilePath(TQ_MyAdServices.IconAdConfigTxtName)));
    }

    [Fact]
    public void EmptyAnswerReplacesTheCachedCopy()
    {
        Cache(TQ_MyAdServices.VideoAdConfigTxtName, Config("v", ("Old", "a", 1, Server.Url("/v.mp4"), "https://s/1")));
        Server.Route("/videos.txt", "");
        GameConfig.VideoAdConfigUrl = Server.Url("/videos.txt");

        Promo.GetVideoAd();
        Settle(() => Logged("VideoAd: Config txt download success= "));

        // An empty answer still counts as a successful download: it overwrites the old text, which
        // would otherwise keep its row listed.
        Assert.Equal("", DataFiles.ReadAllText(TQ_MyAdServices.FilePath(TQ_MyAdServices.VideoAdConfigTxtName)));
        Assert.Empty(Promo._videoAdIdsList);
    }
}
