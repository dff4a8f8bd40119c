/*
 * Drives the MyAds component of the global namespace through a local server: a configuration text
 * is downloaded and parsed into id lists, missing media are fetched by priority, and an icon or
 * video is chosen from the result. An id is the row's line index, with the header as 0. The
 * platform and the cached files must be set before a fetch, because the parse builds the lists
 * from them. FetchIcons and FetchVideos return when the component holds the new text; tests that
 * depend on later downloads wait further with Settle or Linger.
 */
using Engine;
using Platform;
using TQ_SDK;

namespace Blockvale.Tests.SelfPromo.Legacy;

/// <summary>The older store of the global namespace: its two formats, platform rules, downloads and choices.</summary>
public class OlderStoreTests : LegacyPromoTestBase
{
    readonly MyAds ads;

    public OlderStoreTests()
    {
        ads = new GameObject("MyAds").AddComponent<MyAds>();
        Host.Step();
    }

    // name, platform, picture, store, app, priority, spare
    string IconRow(string name, int media, string priority, string platform = "GP", string app = "com.other") =>
        $"{name}\t{platform}\t{Media(media)}\thttps://s/{name}\t{app}\t{priority}\t-";

    // name, platform, flag, title, video, store, app, priority, spare
    string VideoRow(string name, int media, string priority, string flag = "0", string platform = "GP", string app = "com.other") =>
        $"{name}\t{platform}\t{flag}\tTitle {name}\t{Media(media)}\thttps://s/{name}\t{app}\t{priority}\t-";

    /// <summary>
    /// The wait compares the stored text, so a text equal to the previous one would end it at once.
    /// Tests that fetch twice therefore pass different texts.
    /// </summary>
    void FetchIcons(string text)
    {
        Server.Route("/icons.txt", text);
        ads.iconADConfigURL = Server.Url("/icons.txt");
        ads.DownloadIconADConfigTxt();
        Settle(() => ads._iconADTxtData == text);
    }

    void FetchVideos(string text)
    {
        Server.Route("/videos.txt", text);
        ads.videoADConfigURL = Server.Url("/videos.txt");
        ads.DownloadVideoADConfigTxt();
        Settle(() => ads._videoADTxtData == text);
    }

    /// <summary>
    /// The second line becomes id 2, after a cached GP row with id 1. The platform is matched
    /// exactly, so "gp" is skipped, and a skipped row's priority is not read, so "x" does no harm
    /// on an iOS row. The row with a NUL demands a stricter parse than int.Parse, which accepts
    /// trailing NULs. Priority 0 keeps a cached row out of the current list but not out of the
    /// downloaded one.
    /// </summary>
    public static TheoryData<string, string, int[], int[], int[], bool> IconTexts => new()
    {
        // case, second line, current-platform ids, downloaded ids, first-show ids, parse ended there
        { "plain GP row", "B\tGP\t{2}\ts\to\t5\t-", [1, 2], [1, 2], [], false },
        { "short line", "B\tGP\t{2}\ts\to\t5", [1], [1], [], true },
        { "priority no integer", "B\tGP\t{2}\ts\to\tfive\t-", [1], [1], [], true },
        { "priority with a NUL", "B\tGP\t{2}\ts\to\t5\0\t-", [1], [1], [], true },
        { "own app", "B\tGP\t{2}\ts\t" + Self + "\t5\t-", [1], [1], [], false },
        { "iOS row", "B\tiOS\t{2}\ts\to\t5\t-", [1], [1], [], false },
        { "other platform", "B\tgp\t{2}\ts\to\t5\t-", [1], [1], [], false },
        { "priority 0, cached", "B\tGP\t{2}\ts\to\t0\t-", [1], [1, 2], [], false },
        { "priority 150", "B\tGP\t{2}\ts\to\t150\t-", [1, 2], [1, 2], [2], false },
        { "iOS row, bad priority unread", "B\tiOS\t{2}\ts\to\tx\t-", [1], [1], [], false },
    };

    [Theory]
    [MemberData(nameof(IconTexts))]
    public void IconTextGivesItsLists(string name, string second, int[] current, int[] downloaded, int[] firstShow, bool ended)
    {
        CacheIcon(1);
        CacheIcon(2);
        FetchIcons("header only\n" + IconRow("A", 1, "3") + "\n" + second.Replace("{2}", Media(2)) + "\n");

        Assert.Equal(current, ads.CurrentPlatformIconADsIDList);
        Assert.Equal(downloaded, ads.HasDownloadedIconADsIDList);
        Assert.Equal(firstShow, ads.NeedFirstShowIconADsIDList);
        // Only a malformed line is logged as a warning; rows skipped for their platform, app or
        // priority are passed over without one.
        Assert.True(ended == Logs.Any(l => l.level == LogLevel.Warning && l.line.Contains("Line 2")), name);
    }

    [Theory]
    [InlineData("\t-", new[] { 1, 2 }, false)]
    [InlineData("", new[] { 1 }, true)]
    [InlineData("\t-\t-", new[] { 1, 2 }, false)]
    public void VideoLineNeedsNineFields(string tail, int[] current, bool ended)
    {
        // A row of eight fields, completed by the tail.
        var eight = $"B\tGP\t0\tT\t{Media(2)}\thttps://s/B\tcom.other\t5";
        // The tail brings the line to eight, nine or ten fields. Eight end the parse after row A,
        // and a tenth is ignored.
        FetchVideos("h\n" + VideoRow("A", 1, "4") + "\n" + eight + tail + "\n");

        Assert.Equal(current, ads.CurrentPlatformVideoADsIDList);
        Assert.Equal(ended, Logs.Any(l => l.level == LogLevel.Warning && l.line.Contains("Line 2 has 8 fields, 9")));
    }

    [Theory]
    [InlineData(RuntimePlatform.Desktop, new[] { 1 })]
    [InlineData(RuntimePlatform.Android, new[] { 1 })]
    [InlineData(RuntimePlatform.IPhonePlayer, new[] { 2 })]
    [InlineData(RuntimePlatform.Other, new int[0])]
    public void RowsCountOnTheirPlatformOnly(RuntimePlatform platform, int[] current)
    {
        // Set before the fetch, because rows are sorted out by platform during the parse.
        Device.platform = platform;
        CacheVideo(1);
        CacheVideo(2);
        // GP rows count on Desktop and Android, iOS rows on IPhonePlayer, and neither on Other.
        // The word Android in a row matches none of the four.
        FetchVideos("h\n" + VideoRow("A", 1, "4") + "\n" + VideoRow("B", 2, "4", platform: "iOS") + "\n" + VideoRow("C", 3, "4", platform: "Android"));
        Linger();

        Assert.Equal(current, ads.CurrentPlatformVideoADsIDList);
        Assert.Equal(current, ads.HasDownloadedVideoADsIDList);
        // Row C is the only one without a file, so a request here would mean that it had been
        // taken as a row of the current platform.
        Assert.Empty(MediaAsked);
    }

    [Fact]
    public void DownloadsGoByPriorityEarliestFirstOnTiesAndEndWithTheLastMissingOne()
    {
        RouteIcons(1, 2, 3, 4, 5);
        // The order is 150, then the two sevens in text order, then 1: ids 5, 2, 3, 1. Row D has
        // priority 0 and is not fetched although the server has its picture.
        FetchIcons("h\n" + IconRow("A", 1, "1") + "\n" + IconRow("B", 2, "7") + "\n" + IconRow("C", 3, "7") + "\n"
            + IconRow("D", 4, "0") + "\n" + IconRow("E", 5, "150"));
        // Four and not five, as row D is left out; Linger then gives a wrong fifth request time to
        // show.
        Settle(() => ads.HasDownloadedIconADsIDList.Count == 4);
        Linger();

        Assert.Equal(["/m5", "/m2", "/m3", "/m1"], MediaAsked);
        Assert.Equal([5, 2, 3, 1], ads.HasDownloadedIconADsIDList);
        // A download joins the downloaded list only; the first-show list was made by the parse.
        Assert.Equal([5], ads.NeedFirstShowIconADsIDList);
        Assert.False(File.Exists(SelfPromoCache.IconFile(Media(4))));
    }

    [Fact]
    public void TrailingLineFeedStillStartsTheChain()
    {
        RouteIcons(1);
        FetchIcons("h\n" + IconRow("A", 1, "2") + "\n");
        Settle(() => ads.HasDownloadedIconADsIDList.Count == 1);

        // The final line feed must not count as a further, empty row, which would be too short and
        // end the parse with a warning.
        Assert.DoesNotContain(Logs, l => l.level == LogLevel.Warning);
    }

    [Fact]
    public void FirstShowIconComesBeforeTheRandomOnes()
    {
        CacheIcon(1);
        CacheIcon(2);
        FetchIcons("h\n" + IconRow("Low", 1, "5") + "\n" + IconRow("High", 2, "150"));

        Assert.True(ads.HasIconAD());
        // High is the second row but has priority 150, so it comes first. The red value 0.2
        // identifies picture 2.
        var sprite = ads.IconSprite();
        Assert.NotNull(sprite);
        Assert.Equal(0.2f, sprite.texture.GetPixel(0, 0).r, 2);
        Assert.Equal(("High", "https://s/High"), (ads.currentIconADName, ads.currentIconADStoreURL));
        Assert.Empty(ads.NeedFirstShowIconADsIDList);

        // With the first-show list used up, a scripted 0 draws the first current id, row Low.
        Rng.Use(new ScriptedRandom(0));
        Assert.NotNull(ads.IconSprite());
        Assert.Equal("Low", ads.currentIconADName);
    }

    [Fact]
    public void NoCachedIconGivesNoSpriteAndChangesNothing()
    {
        // A first-show row whose picture is missing, and a random stage with nothing cached.
        FetchIcons("h\n" + IconRow("High", 1, "150"));
        Assert.False(ads.HasIconAD());
        Assert.Null(ads.IconSprite());
        // The row stays in the list because it was not shown, so it keeps its turn for when the
        // picture arrives.
        Assert.Equal([1], ads.NeedFirstShowIconADsIDList);

        // The new parse replaces the lists, so no first-show row is left and the call reaches the
        // random stage.
        FetchIcons("h\n" + IconRow("Plain", 2, "5"));
        Assert.Null(ads.IconSprite());
        Assert.Equal(("", ""), (ads.currentIconADName, ads.currentIconADStoreURL));
    }

    [Fact]
    public void IconDrawsThatAllMissFallBackOnACachedIcon()
    {
        CacheIcon(2);
        FetchIcons("h\n" + IconRow("Missing", 1, "5") + "\n" + IconRow("Cached", 2, "5"));
        // Each draw of 0 hits row 1, which has no file. After 20 misses the store falls back on
        // the cached row 2.
        var draws = new ScriptedRandom(0);
        Rng.Use(draws);

        Assert.NotNull(ads.IconSprite());
        Assert.Equal("Cached", ads.currentIconADName);
        Assert.Equal(20, draws.Draws);
    }

    [Fact]
    public void VideoIsFoundEvenWhenEveryRandomDrawMisses()
    {
        CacheVideo(2);
        FetchVideos("h\n" + VideoRow("Missing", 1, "5") + "\n" + VideoRow("Cached", 2, "5", flag: "1"));
        var draws = new ScriptedRandom(0);
        Rng.Use(draws);

        Assert.True(ads.HasVideoAD());
        // With two listed rows the video choice makes three draws before it finds the cached one,
        // where the icon choice makes 20.
        Assert.Equal(3, draws.Draws);
        Assert.Equal(("Cached", "Title Cached", "https://s/Cached"), (ads.currentVideoADName, ads.currentVideoADTitle, ads.currentVideoADStoreURL));
        Assert.Equal(SelfPromoCache.VideoFile(Media(2)), ads.currentVideoPlayerURL);
        Assert.True(ads.isHPAD);
        // The whole log line is compared, so a change to its wording or to the counter in it
        // breaks this test.
        Assert.Contains(Logs, l => l.line == "a=1<=currVideoAdListCount=2");
    }

    [Theory]
    [InlineData("1", true)]
    [InlineData("01", false)]
    [InlineData("", false)]
    public void FirstShowVideoIsChosenWithItsFlag(string flag, bool hp)
    {
        CacheVideo(1);
        CacheVideo(2);
        FetchVideos("h\n" + VideoRow("Plain", 1, "5") + "\n" + VideoRow("First", 2, "120", flag: flag));
        // Set to the opposite of the expected value, so the test passes only if the choice itself
        // writes the flag. "01" and an empty flag must clear it.
        ads.isHPAD = !hp;

        Assert.True(ads.HasVideoAD());
        Assert.Equal("First", ads.currentVideoADName);
        Assert.Equal(hp, ads.isHPAD);
        Assert.Empty(ads.NeedFirstShowVideoADsIDList);
    }

    [Fact]
    public void FirstShowVideoNotYetCachedAnswersFalse()
    {
        CacheVideo(1);
        FetchVideos("h\n" + VideoRow("Cached", 1, "5") + "\n" + VideoRow("Coming", 2, "120"));

        // The first-show row is tried first and its file is missing. The answer is false at once,
        // without falling back on the cached row 1.
        Assert.False(ads.HasVideoAD());
        Assert.Equal("", ads.currentVideoADName);
    }

    [Fact]
    public void FailedConfigFetchLeavesTheListsAsTheyWere()
    {
        CacheIcon(1);
        FetchIcons("h\n" + IconRow("A", 1, "3"));
        Server.Route("/icons.txt", "down", 500);
        // FetchIcons can't be used here, since it waits for a new text that a 500 never delivers.
        // A rise in the request count shows that the server was asked.
        int asked = Server.Asked.Length;
        ads.DownloadIconADConfigTxt();
        Settle(() => Server.Asked.Length > asked);
        Linger();

        Assert.Equal([1], ads.CurrentPlatformIconADsIDList);
        Assert.Equal([1], ads.HasDownloadedIconADsIDList);
    }

    [Fact]
    public void TextParsedDuringADownloadKeepsThePictureOutOfTheNewRows()
    {
        // The delay keeps picture 1 on its way while the next text is parsed.
        Server.Route("/m1", Png(0.1f), delayMs: 300);
        FetchIcons("h\n" + IconRow("Slow", 1, "3"));
        Settle(() => MediaAsked.Length == 1);

        // Row 1 now names another picture, which the server does not have.
        FetchIcons("h2\n" + IconRow("Other", 3, "3"));
        // Picture 1 still reaches the cache under its own address, and the second request shows
        // that the picture of the new row was asked for.
        Settle(() => File.Exists(SelfPromoCache.IconFile(Media(1))) && MediaAsked.Length == 2);
        Linger();

        // The old chain goes on with the new rows once its picture is in.
        Assert.Equal(["/m1", "/m3"], MediaAsked.Distinct());
        Assert.Empty(ads.HasDownloadedIconADsIDList);
        Assert.False(ads.HasIconAD());
        Assert.Null(ads.IconSprite());
    }
}
