/*
 * Runs the kit's MyAds component against a local server: it downloads a configuration text, parses
 * it and fetches missing media one after another, and the tests read its id lists and current-ad
 * members. An id is the index of the row's line with the header as 0, so the first ad is 1.
 * FetchIcons and FetchVideos return once the awaited result shows; Linger then leaves time for
 * unwanted downloads before a test asserts that nothing more happened. Rng is scripted where a
 * choice would otherwise vary.
 */
using Engine;
using TQ_SDK;

namespace Blockvale.Tests.SelfPromo.Legacy;

/// <summary>The older kit's store: its two formats, downloads by priority and its icon and video choices.</summary>
public class KitStoreTests : LegacyPromoTestBase
{
    readonly VorelSDK.MyAds ads;

    public KitStoreTests()
    {
        ads = new GameObject("MyAds").AddComponent<VorelSDK.MyAds>();
        Host.Step();
    }

    // spare, name, app, priority, picture, store, spare
    string IconRow(string name, int media, string priority, string app = "com.other") =>
        $"-\t{name}\t{app}\t{priority}\t{Media(media)}\thttps://s/{name}\t-";

    // spare, name, app, priority, video, store, flag, title, spare
    string VideoRow(string name, int media, string priority, string flag = "0") =>
        $"-\t{name}\tcom.other\t{priority}\t{Media(media)}\thttps://s/{name}\t{flag}\tTitle {name}\t-";

    // Waits for the server's answer: a parse leaves its mark in the lists or the log.
    void FetchIcons(string text, Func<bool> parsed)
    {
        Server.Route("/icons.txt", text);
        ads.iconAdConfigURL = Server.Url("/icons.txt");
        ads.DownloadIconAdConfigTxt();
        Settle(parsed);
    }

    /// <summary>
    /// The text must hold at least one video to be shown, or the wait can't be met.
    /// </summary>
    void FetchVideos(string text)
    {
        Server.Route("/videos.txt", text);
        ads.videoAdConfigURL = Server.Url("/videos.txt");
        // Counted before the download starts, so that a list still filled by an earlier text can't
        // end the wait before the server is asked again.
        int asked = Server.Asked.Length;
        ads.DownloadVideoAdConfigTxt();
        Settle(() => ads.NeedShowVideoAdIds.Count > 0 && Server.Asked.Length > asked);
    }

    /// <summary>
    /// The second line becomes id 2, after a plain cached row with id 1. {2} stands for a cached
    /// picture and {3} for one that is neither cached nor routed. Priority 0 keeps a row from being
    /// downloadable but not from counting as downloaded when its file exists; 101 and 150 also make
    /// it a first-show row. 2147483648 is one more than an int can hold.
    /// </summary>
    public static TheoryData<string, string, int[], int[], int[], bool> IconTexts => new()
    {
        // case, second line, downloadable ids, downloaded ids, first-show ids, parse ended there
        { "plain row", "-\tB\to\t5\t{2}\ts\t-", [1, 2], [1, 2], [], false },
        { "short line", "-\tB\to\t5\t{2}\ts", [1], [1], [], true },
        { "priority no integer", "-\tB\to\t5.5\t{2}\ts\t-", [1], [1], [], true },
        { "priority out of range", "-\tB\to\t2147483648\t{2}\ts\t-", [1], [1], [], true },
        { "priority with spaces and sign", "-\tB\to\t +5 \t{2}\ts\t-", [1, 2], [1, 2], [], false },
        { "own app", "-\tB\t" + Self + "\t5\t{2}\ts\t-", [1], [1], [], false },
        { "own app, bad priority unread", "-\tB\t" + Self + "\tx\t{2}\ts\t-", [1], [1], [], false },
        { "priority 0, cached", "-\tB\to\t0\t{2}\ts\t-", [1], [1, 2], [], false },
        { "priority 150", "-\tB\to\t150\t{2}\ts\t-", [1, 2], [1, 2], [2], false },
        { "priority 101 not cached", "-\tB\to\t101\t{3}\ts\t-", [1, 2], [1], [2], false },
    };

    [Theory]
    [MemberData(nameof(IconTexts))]
    public void IconTextGivesItsLists(string name, string second, int[] ids, int[] downloaded, int[] firstShow, bool ended)
    {
        CacheIcon(1);
        CacheIcon(2);
        // Row A is read before the second line, so id 1 has to survive even where that line ends
        // the parse.
        FetchIcons("any\theader\n" + IconRow("A", 1, "3") + "\n" + second.Replace("{2}", Media(2)).Replace("{3}", Media(3)) + "\n",
            () => ads.IconAdIds.Count > 0);
        Linger();

        Assert.Equal(ids, ads.IconAdIds);
        Assert.Equal(downloaded, ads.DownloadedIconAdIds);
        Assert.Equal(firstShow, ads.FirstShowIconAdIds);
        // A line that ends the parse is logged as a warning with its index, while a row skipped by
        // a rule, such as the own app's, leaves none.
        Assert.True(ended == Logs.Any(l => l.level == LogLevel.Warning && l.line.Contains("Line 2")), name);
    }

    [Fact]
    public void VideoTextListsEachDownloadableVideoToBeShown()
    {
        CacheVideo(1);
        FetchVideos("h\n" + VideoRow("A", 1, "5") + "\n" + VideoRow("B", 2, "0") + "\n" + VideoRow("C", 3, "200") + "\n");

        Assert.Equal([1, 3], ads.VideoAdIds);
        Assert.Equal([1, 3], ads.NeedShowVideoAdIds);
        Assert.Equal([3], ads.FirstShowVideoAdIds);
        Linger();
        // The server has no /m3, so id 3 stays downloadable without ever joining the downloaded
        // list.
        Assert.Equal([1], ads.DownloadedVideoAdIds);
    }

    [Theory]
    [InlineData("\t-", new[] { 1, 2 }, false)]
    [InlineData("", new[] { 1 }, true)]
    public void VideoLineNeedsNineFields(string tail, int[] ids, bool ended)
    {
        // Eight fields without the tail; the tail "\t-" supplies the ninth. With an empty tail the
        // parse stops here and keeps only row A.
        var eight = $"-\tB\tcom.other\t5\t{Media(2)}\thttps://s/B\t0\tT";
        FetchVideos("h\n" + VideoRow("A", 1, "4") + "\n" + eight + tail + "\n");
        Linger();

        Assert.Equal(ids, ads.VideoAdIds);
        Assert.Equal(ended, Logs.Any(l => l.level == LogLevel.Warning && l.line.Contains("Line 2 has 8 fields, 9")));
    }

    [Fact]
    public void DownloadsGoByPriorityEarliestFirstOnTies()
    {
        RouteIcons(1, 2, 3, 4);
        // Priority 150 goes first, then the two rows with 9 in text order, then 2, which gives ids
        // 4, 2, 3, 1. The downloaded list follows the order of arrival, not of the ids.
        FetchIcons("h\n" + IconRow("A", 1, "2") + "\n" + IconRow("B", 2, "9") + "\n" + IconRow("C", 3, "9") + "\n" + IconRow("D", 4, "150"),
            () => ads.DownloadedIconAdIds.Count == 4);

        Assert.Equal(["/m4", "/m2", "/m3", "/m1"], MediaAsked);
        Assert.Equal([4, 2, 3, 1], ads.DownloadedIconAdIds);
    }

    [Fact]
    public void FailedDownloadStopsTheChain()
    {
        RouteIcons(1);
        Server.Route("/m2", "gone", 404);
        // B has the higher priority and is asked for first. Its 404 ends the chain, so A is not
        // requested although the server has its picture.
        FetchIcons("h\n" + IconRow("A", 1, "2") + "\n" + IconRow("B", 2, "9"), () => MediaAsked.Length == 1);
        Linger();

        Assert.Equal(["/m2"], MediaAsked);
        Assert.Empty(ads.DownloadedIconAdIds);
        Assert.False(File.Exists(SelfPromoCache.IconFile(Media(2))));
    }

    [Fact]
    public void FirstShowIconComesFirstThenRandomThenTheFirstCached()
    {
        CacheIcon(1);
        CacheIcon(2);
        CacheIcon(3);
        // Both rows with 150 are cached and come out in text order, each leaving the first-show
        // list as it is used. Only when that list is empty does the random choice begin.
        FetchIcons("h\n" + IconRow("Low", 1, "5") + "\n" + IconRow("Tie1", 2, "150") + "\n" + IconRow("Tie2", 3, "150"),
            () => ads.FirstShowIconAdIds.Count == 2);

        Assert.True(ads.HasIconAd());
        Assert.NotNull(ads.GetCurIconSprite());
        Assert.Equal(("Tie1", "https://s/Tie1"), (ads.curIconAdName, ads.curIconAdStoreURL));
        Assert.NotNull(ads.GetCurIconSprite());
        Assert.Equal("Tie2", ads.curIconAdName);
        Assert.Empty(ads.FirstShowIconAdIds);

        // A scripted 0 picks the first downloadable id, which is row Low.
        Rng.Use(new ScriptedRandom(0));
        Assert.NotNull(ads.GetCurIconSprite());
        Assert.Equal("Low", ads.curIconAdName);
    }

    [Fact]
    public void NineteenMissedDrawsTakeTheFirstCachedIcon()
    {
        CacheIcon(3);
        CacheIcon(2);
        // Missing is downloadable but has no file, and Zero is cached but not downloadable because
        // of its priority 0. The files are written in the reverse of the row order, so the
        // fallback must go by rows.
        FetchIcons("h\n" + IconRow("Missing", 1, "5") + "\n" + IconRow("Zero", 2, "0") + "\n" + IconRow("Cached", 3, "5"),
            () => ads.IconAdIds.Count == 2);
        // With 0 each time, every draw lands on Missing. After 20 draws the store takes the first
        // downloaded id, which is Zero.
        var draws = new ScriptedRandom(0);
        Rng.Use(draws);

        var sprite = ads.GetCurIconSprite();
        Assert.NotNull(sprite);
        Assert.Equal(20, draws.Draws);
        Assert.Equal("Zero", ads.curIconAdName);
        // Cached picture n has a red value of n / 10, so 0.2 proves that the sprite comes from
        // picture 2 and not merely that the name is right.
        Assert.Equal(0.2f, sprite.texture.GetPixel(0, 0).r, 2);
    }

    [Fact]
    public void NoCachedIconGivesNoSpriteAndChangesNothing()
    {
        FetchIcons("h\n" + IconRow("First", 1, "150") + "\n" + IconRow("Plain", 2, "5"), () => ads.IconAdIds.Count == 2);
        Assert.False(ads.HasIconAd());
        Assert.Null(ads.GetCurIconSprite());
        // A first-show row without a file is not used up, so it can still be shown once its
        // picture has arrived.
        Assert.Equal([1], ads.FirstShowIconAdIds);
        Assert.Equal(("", ""), (ads.curIconAdName, ads.curIconAdStoreURL));

        // A cached file that is no picture is chosen but gives no sprite.
        DataFiles.WriteAllBytes(SelfPromoCache.IconFile(Media(3)), [1, 2, 3]);
        // The first text left nothing downloaded, so a count of 1 shows that the second one has
        // been parsed.
        FetchIcons("h2\n" + IconRow("Broken", 3, "5"), () => ads.DownloadedIconAdIds.Count == 1);
        Assert.Null(ads.GetCurIconSprite());
        Assert.Equal("Broken", ads.curIconAdName);
    }

    [Fact]
    public void EachVideoIsChosenOncePerParse()
    {
        CacheVideo(1);
        CacheVideo(2);
        // The flag counts only as the exact text "1". "01" has the same numeric value but leaves
        // isHPAd false.
        var text = "h\n" + VideoRow("A", 1, "5", flag: "1") + "\n" + VideoRow("B", 2, "120", flag: "01");
        FetchVideos(text);
        Rng.Use(new ScriptedRandom(0, 0, 0, 0));

        // B comes first because of its priority 120, then A is drawn. Each choice uses up its row,
        // so the third call answers false while the members keep describing A.
        Assert.True(ads.HasVideoAd());
        Assert.Equal(("B", "Title B", "https://s/B", false), (ads.curVideoAdName, ads.curVideoAdTitle, ads.curVideoAdStoreURL, ads.isHPAd));
        Assert.Equal(SelfPromoCache.VideoFile(Media(2)), ads.curVideoPlayerURL);
        Assert.True(ads.HasVideoAd());
        Assert.Equal(("A", true), (ads.curVideoAdName, ads.isHPAd));
        Assert.False(ads.HasVideoAd());
        Assert.False(ads.HasVideoAd());
        Assert.Equal("A", ads.curVideoAdName);

        // Parsing the same text again refills the list of videos to be shown, so B is chosen once
        // more.
        FetchVideos(text);
        Assert.True(ads.HasVideoAd());
        Assert.Equal("B", ads.curVideoAdName);
    }

    [Fact]
    public void VideoWithoutACachedFileIsNotChosen()
    {
        CacheVideo(1);
        // Coming is a first-show row whose video the server lacks. The call answers false and does
        // not turn to Cached, though that file exists.
        FetchVideos("h\n" + VideoRow("Cached", 1, "5") + "\n" + VideoRow("Coming", 2, "120"));
        Linger();

        Assert.False(ads.HasVideoAd());
        Assert.Equal("", ads.curVideoAdName);
    }
}
