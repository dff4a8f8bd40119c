/*
 * Checks which ad a result screen picks, what its button carries and what a tap does. CachedIcons
 * and CachedVideos fill the cache and have the service parse it without a network, and ShowOnce
 * then plays one result screen and reports the ad as a string. Most tests first set ShowMyAdKey to
 * 1, because the first chance on a fresh store shows nothing. Results depend on earlier calls
 * within a test, since each ad's first show is used up as it appears.
 */
using Engine;
using Platform.Video;
using TQ_SDK;

namespace Blockvale.Tests.SelfPromo;

/// <summary>Which ad the result screens show, the two buttons, and the store links they open.</summary>
public class ShowMyAdTests : PromoTestBase
{
    public ShowMyAdTests()
    {
        GameConfig.ShowMyAd = true;
        // With no address set, the service reads the cached texts, so the media addresses below
        // are only names for cache files.
        GameConfig.IconAdConfigUrl = null;
        GameConfig.VideoAdConfigUrl = null;
    }

    GameObject IconBtn => Ui.iconAdBtn!.gameObject;
    GameObject VideoBtn => Ui.videoAdBtn!.gameObject;

    /// <summary>
    /// Addresses are numbered by row from i0.png, which lets a test find a picture's file again.
    /// Pictures and text must be on disk before GetIconAd parses them.
    /// </summary>
    void CachedIcons(params (string name, int priority)[] rows)
    {
        var full = rows.Select((r, i) => (r.name, "app" + i, r.priority, $"https://cdn/i{i}.png", $"https://store/{r.name}")).ToArray();
        foreach (var r in full) DataFiles.WriteAllBytes(IconFile(r.Item4), Png());
        var text = Config("v", full);
        // Equal to the header of the text, which is the state a completed icon download leaves
        // behind.
        Prefs.SetString(TQ_MyAdServices.IconAdConfigVersion, "v");
        Cache(TQ_MyAdServices.IconAdConfigTxtName, text);
        Promo.GetIconAd();
    }

    void CachedVideos(params (string name, int priority)[] rows)
    {
        var full = rows.Select((r, i) => (r.name, "app" + i, r.priority, $"https://cdn/v{i}.mp4", $"https://store/{r.name}")).ToArray();
        // These bytes form no video container, yet the ads are expected to show: the check made on
        // downloaded bodies is not applied to a file already cached.
        foreach (var r in full) DataFiles.WriteAllBytes(VideoFile(r.Item4), [1, 2, 3]);
        // Every video is cached, so the chain that follows the parse has nothing to fetch.
        Cache(TQ_MyAdServices.VideoAdConfigTxtName, Config("v", full));
        Promo.GetVideoAd();
    }

    /// <summary>One result screen: hide as a level load does, show, let the pop-in run; the name on the button shown.</summary>
    string? ShowOnce()
    {
        Ui.HideMyAd();
        // Lets the previous button finish popping out; otherwise it could still be active and be
        // mistaken for the new choice.
        Host.StepSeconds(0.3);
        Ui.ShowMyAd();
        Host.StepSeconds(0.3);
        Assert.False(IconBtn.activeSelf && VideoBtn.activeSelf);
        if (VideoBtn.activeSelf) return "video " + Ui.videoAdNameText!.text;
        if (IconBtn.activeSelf) return "icon " + Ui.iconAdNameText!.text;
        return null;
    }

    [Fact]
    public void FirstChanceEverShowsNothingAndIsRemembered()
    {
        CachedVideos(("Clip", 1));

        Assert.Null(ShowOnce());
        // The skipped chance is recorded as 1, which is why the next screen shows the clip.
        Assert.Equal(1, Prefs.GetInt(MyAdUi.ShowMyAdKey));
        Assert.Equal("video Clip", ShowOnce());
    }

    /// <summary>
    /// The absent key shows that neither case uses up the first chance, so the player's first real
    /// one is still skipped later.
    /// </summary>
    [Fact]
    public void FeatureOffOrNoServiceShowsNothingAndStoresNothing()
    {
        CachedVideos(("Clip", 1));
        GameConfig.ShowMyAd = false;
        Assert.Null(ShowOnce());
        Assert.False(Prefs.HasKey(MyAdUi.ShowMyAdKey));

        GameConfig.ShowMyAd = true;
        TQ_MyAdServices.instance = null;
        Assert.Null(ShowOnce());
        Assert.False(Prefs.HasKey(MyAdUi.ShowMyAdKey));
    }

    /// <summary>
    /// Kind outranks priority: TopClip (3) and LowClip (1) both come before TopIcon (7) and Icon
    /// (2). Priority only orders ads of the same kind.
    /// </summary>
    [Fact]
    public void NewVideosThenNewIconsByPriorityThenRandomVideos()
    {
        Prefs.SetInt(MyAdUi.ShowMyAdKey, 1);
        CachedVideos(("LowClip", 1), ("TopClip", 3));
        CachedIcons(("Icon", 2), ("TopIcon", 7));

        Assert.Equal("video TopClip", ShowOnce());
        Assert.Equal("video LowClip", ShowOnce());
        Assert.Equal("icon TopIcon", ShowOnce());
        Assert.Equal("icon Icon", ShowOnce());
        // Every ad has had its first show; while any video is cached the random stage shows videos.
        for (int i = 0; i < 6; i++) Assert.StartsWith("video ", ShowOnce());
    }

    [Fact]
    public void IconsAreRandomOnlyWithoutVideos()
    {
        Prefs.SetInt(MyAdUi.ShowMyAdKey, 1);
        CachedIcons(("A", 1), ("B", 1));

        var seen = Enumerable.Range(0, 12).Select(_ => ShowOnce()).ToList();
        // Both have priority 1, so their first shows follow the order of the rows. The other ten
        // screens are random, and only their kind can be checked.
        Assert.Equal(["icon A", "icon B"], seen.Take(2));
        Assert.All(seen, s => Assert.StartsWith("icon ", s));
    }

    [Fact]
    public void NothingCachedShowsNothing()
    {
        Prefs.SetInt(MyAdUi.ShowMyAdKey, 1);
        CachedIcons();
        Assert.Null(ShowOnce());
    }

    [Fact]
    public void ShownIconCarriesItsPictureAndVideoItsFile()
    {
        Prefs.SetInt(MyAdUi.ShowMyAdKey, 1);
        CachedIcons(("Pic", 1));
        Assert.Equal("icon Pic", ShowOnce());
        var tex = Ui.iconAdImage!.texture;
        Assert.NotNull(tex);
        // The size of the picture that Png makes, so the texture was read from the cached file.
        Assert.Equal((4, 3), (tex.width, tex.height));

        CachedVideos(("Clip", 1));
        // The icon has had its first show and the clip has not, so the clip is certain to be
        // chosen.
        Assert.Equal("video Clip", ShowOnce());
        var player = Ui.videoAdPlayer!;
        Assert.Equal(VideoFile("https://cdn/v0.mp4"), player.url);
        Assert.True(player.isPrepared);
        Assert.True(player.isPlaying);
        Assert.Same(player.poster, player.targetImage!.texture);
        Assert.Equal((VideoPlayer.PosterWidth, VideoPlayer.PosterHeight), (player.poster!.width, player.poster.height));
    }

    [Fact]
    public void MissingIconFileShowsTheNameWithoutAPicture()
    {
        Prefs.SetInt(MyAdUi.ShowMyAdKey, 1);
        CachedIcons(("Gone", 1));
        // Deleted after the parse, so the service still lists the ad and only loading the picture
        // fails.
        File.Delete(IconFile("https://cdn/i0.png"));

        Assert.Equal("icon Gone", ShowOnce());
        Assert.Null(Ui.iconAdImage!.texture);
        // The first show counts as used even without a picture; otherwise this ad would keep its
        // place ahead of the random stage.
        Assert.False(Promo.HasNeedFirstShowIconAds());
    }

    [Theory]
    [InlineData("https://store/game", true)]
    [InlineData("market://details?id=com.other", false)]
    [InlineData("javascript:alert(1)", false)]
    public void TappedButtonDisappearsAtOnceAndOpensOnlyWebLinks(string store, bool opened)
    {
        Prefs.SetInt(MyAdUi.ShowMyAdKey, 1);
        DataFiles.WriteAllBytes(IconFile("https://cdn/i.png"), Png());
        Cache(TQ_MyAdServices.IconAdConfigTxtName, Config("", ("Game", "x", 1, "https://cdn/i.png", store)));
        Promo.GetIconAd();
        Assert.Equal("icon Game", ShowOnce());

        Host.Click(IconBtn);
        // One frame is enough after a tap, whereas an untapped button is given 0.3 seconds to pop
        // out.
        Host.Step();

        Assert.False(IconBtn.activeSelf);
        // The click sound plays for refused links too, as the button reacts the same way whatever
        // the address.
        Assert.Equal("button", Audio.PlayedNames.Last());
        if (opened) Assert.Equal([new Uri(store)], Opened);
        else Assert.Empty(Opened);
    }

    [Fact]
    public void VideoButtonOpensItsStorePage()
    {
        Prefs.SetInt(MyAdUi.ShowMyAdKey, 1);
        CachedVideos(("Clip", 1));
        Assert.Equal("video Clip", ShowOnce());

        Host.Click(VideoBtn);
        Host.Step();

        Assert.False(VideoBtn.activeSelf);
        Assert.Equal([new Uri("https://store/Clip")], Opened);
    }

    [Fact]
    public void UntappedButtonPopsOutAtTheNextHide()
    {
        Prefs.SetInt(MyAdUi.ShowMyAdKey, 1);
        CachedVideos(("Clip", 1));
        Assert.Equal("video Clip", ShowOnce());

        Ui.HideMyAd();
        Host.StepSeconds(0.3);

        Assert.False(VideoBtn.activeSelf);
        Assert.False(IconBtn.activeSelf);
    }
}
