/*
 * Runs the home and in-game banners as two parallel copies of one state machine. The first show
 * request loads an ad, the load event places it if the facade still wishes it, and later requests
 * only reshow it. The service answers through shared events, which the handlers sort by placement
 * id. A new load clears the loaded and first-shown flags, and only OnBnrAdLoad clears the removed
 * and closed-by-player flags. Update reloads a visible banner when the window size changes. A
 * change to one twin usually belongs in the other too.
 */
using Engine;
using Platform.Ads;
using Platform.Analytics;
using TQ_SDK;
using TQ_Utility;

/// <summary>
/// Banners: the home and in-game twins, their sizes from the screen, their positions, the re-show modes after
/// the player closed one, and their analytics events. Requests reach this half only once the SDK has started.
/// </summary>
public partial class TQ_Ads
{
    const string HomBnrPlacementName = "hom_bnr";
    const string GamBnrPlacementName = "gam_bnr";

    /// <summary>
    /// Read only in the ShowAfterCodeTime mode. It lives in memory, unlike the full-screen windows
    /// in the save file, so a restart forgets it together with the closed flag.
    /// </summary>
    DateTime homBnrAdCodeExpireDateTime;
    DateTime gamBnrAdCodeExpireDateTime;
    int homBnrWidth;
    int homBnrHeight;
    bool homBnrAdLoaded;
    bool homBnrAdFirstShowed;
    /// <summary>
    /// Set on each removal, by focus loss or by the player, while homBnrAdRemovedByClosedBtn marks
    /// only the second kind. A banner removed by focus loss alone may return at any request.
    /// </summary>
    bool homBnrAdRemoved;
    bool homBnrAdRemovedByClosedBtn;
    int gamBnrWidth;
    int gamBnrHeight;
    bool gamBnrAdLoaded;
    bool gamBnrAdFirstShowed;
    bool gamBnrAdRemoved;
    bool gamBnrAdRemovedByClosedBtn;
    bool hasAddBnrEventListener;
    // The window each banner was loaded for: its size and place follow from it.
    (int width, int height) homBnrScreen;
    (int width, int height) gamBnrScreen;

    /// <summary>The home banner's flags, for tests and tools: loaded, first shown, removed, closed by the player.</summary>
    internal (bool loaded, bool firstShowed, bool removed, bool removedByClosedBtn) HomBnrState =>
        (homBnrAdLoaded, homBnrAdFirstShowed, homBnrAdRemoved, homBnrAdRemovedByClosedBtn);

    /// <summary>The in-game banner's flags, as <see cref="HomBnrState"/>.</summary>
    internal (bool loaded, bool firstShowed, bool removed, bool removedByClosedBtn) GamBnrState =>
        (gamBnrAdLoaded, gamBnrAdFirstShowed, gamBnrAdRemoved, gamBnrAdRemovedByClosedBtn);

    static TQ_AdServices.BnrAdType CurBnrAdType => Facade != null ? Facade.curBnrAdType : TQ_AdServices.BnrAdType.NotShowAfterClosed;

    /// <summary>Home banner size for a screen: h = H / 5 and w = h x 6.4 when wider than tall, else the full width at 300:75.</summary>
    public static (int width, int height) HomBnrSize(int screenWidth, int screenHeight)
    {
        // The product is taken in long so that it cannot overflow int, and the division cuts the
        // fraction. 1920 x 1080 gives h = 216 and w = 1382 (from 1382.4); 1080 x 1920 gives 1080 x
        // 270. A square screen takes the second branch.
        if (screenWidth > screenHeight)
        {
            int h = (int)(screenHeight / 5f);
            return ((int)((long)h * 640 / 100), h);
        }
        return (screenWidth, (int)((long)screenWidth * 75 / 300));
    }

    /// <summary>In-game banner size for a screen: h = H / 6 and w = h x 6.4 when wider than tall, else the full width at 640:100.</summary>
    public static (int width, int height) GamBnrSize(int screenWidth, int screenHeight)
    {
        // 1920 x 1080 gives h = 180 and w = 1152; 1080 x 1920 gives 1080 x 168, cut from 168.75.
        if (screenWidth > screenHeight)
        {
            int h = (int)(screenHeight / 6f);
            return ((int)((long)h * 640 / 100), h);
        }
        return (screenWidth, (int)((long)screenWidth * 100 / 640));
    }

    /// <summary>Top-left corner of a banner at <paramref name="placement"/> on a screen, y down.</summary>
    public static (int x, int y) BannerPosition(TQ_AdServices.AdPlacement placement, int screenWidth, int screenHeight, int bnrWidth, int bnrHeight)
    {
        // For a 1382 x 216 banner on 1920 x 1080, middle is 269 and the bottom row starts at y =
        // 864. The last arm takes BottomMiddle and any value outside the enum.
        int middle = (int)((screenWidth - bnrWidth) * 0.5f);
        return placement switch
        {
            TQ_AdServices.AdPlacement.TopLeft => (0, 0),
            TQ_AdServices.AdPlacement.TopMiddle => (middle, 0),
            TQ_AdServices.AdPlacement.BottomLeft => (0, screenHeight - bnrHeight),
            _ => (middle, screenHeight - bnrHeight),
        };
    }

    // Whether a request for a banner closed by the player is let through by the re-show mode.
    static bool ClosedBannerMayReturn(bool isNewRequest, DateTime expire) => CurBnrAdType switch
    {
        TQ_AdServices.BnrAdType.ShowAfterNewRequest => isNewRequest,
        TQ_AdServices.BnrAdType.ShowAfterCodeTime => Now >= expire,
        _ => false,
    };

    partial void ShowHomBanner(bool isNewRequest)
    {
        // This also holds back the new requests that MsgCheckAds sends when focus returns, because
        // focus changes do not clear the closed flag. In the ShowAfterCodeTime mode a closed
        // banner needs both the expired time, tested here, and a new request, tested below.
        if (homBnrAdRemovedByClosedBtn && !ClosedBannerMayReturn(isNewRequest, homBnrAdCodeExpireDateTime)) return;
        Log($"MsgShowHomBnrAd({isNewRequest})");
        // The removed flag stays up until a load succeeds, so after a failed load the next request
        // comes through here and loads again.
        if (homBnrAdRemoved)
        {
            // A request that is not new never brings back a banner the player closed.
            if (!isNewRequest && homBnrAdRemovedByClosedBtn) return;
            LoadHomBnrAd();
            return;
        }
        // A failed load, a failed auto-refresh and a click each clear the loaded flag and so lead
        // to a new load.
        if (!homBnrAdLoaded) LoadHomBnrAd();
        else if (homBnrAdFirstShowed) ReshowHomBnrAd();
        else FirstShowHomBnrAd();
    }

    partial void ShowGamBanner(bool isNewRequest)
    {
        if (gamBnrAdRemovedByClosedBtn && !ClosedBannerMayReturn(isNewRequest, gamBnrAdCodeExpireDateTime)) return;
        Log($"MsgShowGamBnrAd({isNewRequest})");
        if (gamBnrAdRemoved)
        {
            if (!isNewRequest && gamBnrAdRemovedByClosedBtn) return;
            LoadGamBnrAd();
            return;
        }
        if (!gamBnrAdLoaded) LoadGamBnrAd();
        else if (gamBnrAdFirstShowed) ReshowGamBnrAd();
        else FirstShowGamBnrAd();
    }

    /// <summary>
    /// Hides without dropping the ad: the loaded and first-shown flags stay, so the next request
    /// can reshow it with no new load. The facade withdraws its wish first, so a load that ends
    /// afterwards does not bring the banner up.
    /// </summary>
    partial void HideHomBanner()
    {
        Log("MsgHideHomBnrAd()");
        Sdk.Banner.Hide(VorelIds.HomBnrAdId);
    }

    partial void HideGamBanner()
    {
        Log("MsgHideGamBnrAd()");
        Sdk.Banner.Hide(VorelIds.GamBnrAdId);
    }

    void LoadHomBnrAd()
    {
        Log("LoadHomBnrAd()");
        // Both flags go down before the request, so that the load event takes the first-show path,
        // which passes on the size computed below.
        homBnrAdLoaded = false;
        homBnrAdFirstShowed = false;
        AddBnrEventListener();
        homBnrScreen = (Screen.width, Screen.height);
        (homBnrWidth, homBnrHeight) = HomBnrSize(Screen.width, Screen.height);
        var extras = new Dictionary<string, object>
        {
            [BannerExtras.Width] = homBnrWidth,
            [BannerExtras.Height] = homBnrHeight,
            [BannerExtras.InlineAdaptiveWidth] = homBnrWidth,
            [BannerExtras.InlineAdaptiveOrientation] = Screen.width > Screen.height ? BannerExtras.OrientationLandscape : BannerExtras.OrientationPortrait,
        };
        Sdk.Banner.Load(VorelIds.HomBnrAdId, extras);
    }

    void LoadGamBnrAd()
    {
        Log("LoadGamBnrAd()");
        gamBnrAdLoaded = false;
        gamBnrAdFirstShowed = false;
        // The handlers must be in place before Load, or the answer to the first request could be
        // missed.
        AddBnrEventListener();
        gamBnrScreen = (Screen.width, Screen.height);
        (gamBnrWidth, gamBnrHeight) = GamBnrSize(Screen.width, Screen.height);
        var extras = new Dictionary<string, object>
        {
            [BannerExtras.Width] = gamBnrWidth,
            [BannerExtras.Height] = gamBnrHeight,
        };
        Sdk.Banner.Load(VorelIds.GamBnrAdId, extras);
    }

    // A banner shown in a window that has since changed size would sit off its edge or over the game: it is loaded
    // again for the new window, which shows it at the size and place the new window gives.
    protected override void Update()
    {
        var screen = (Screen.width, Screen.height);
        // The reload clears the first-shown flag, so one size change starts one load and not one
        // per call. If the window changes again during that load, the test succeeds once the
        // banner is shown, because homBnrScreen still holds the size the load began with.
        if (homBnrAdFirstShowed && screen != homBnrScreen && Sdk.Banner.IsVisible(VorelIds.HomBnrAdId))
        {
            Sdk.Banner.Destroy(VorelIds.HomBnrAdId);
            LoadHomBnrAd();
        }
        if (gamBnrAdFirstShowed && screen != gamBnrScreen && Sdk.Banner.IsVisible(VorelIds.GamBnrAdId))
        {
            Sdk.Banner.Destroy(VorelIds.GamBnrAdId);
            LoadGamBnrAd();
        }
    }

    /// <summary>
    /// The size dates from the load, but the position comes from the current screen and the
    /// facade's placement. Reshow passes only the ad id, so a placement changed later takes effect
    /// at the next first show.
    /// </summary>
    void FirstShowHomBnrAd()
    {
        Log("FirstShowHomBnrAd()");
        var (x, y, w, h) = homBnrRect(homBnrWidth, homBnrHeight);
        Sdk.Banner.ShowAt(VorelIds.HomBnrAdId, x, y, w, h);
        homBnrAdFirstShowed = true;
    }

    void FirstShowGamBnrAd()
    {
        Log("FirstShowGamBnrAd()");
        var (x, y, w, h) = gamBnrRect(gamBnrWidth, gamBnrHeight);
        Sdk.Banner.ShowAt(VorelIds.GamBnrAdId, x, y, w, h);
        gamBnrAdFirstShowed = true;
    }

    void ReshowHomBnrAd()
    {
        Log("ReshowHomBnrAd()");
        Sdk.Banner.Reshow(VorelIds.HomBnrAdId);
    }

    void ReshowGamBnrAd()
    {
        Log("ReshowGamBnrAd()");
        Sdk.Banner.Reshow(VorelIds.GamBnrAdId);
    }

    /// <summary>
    /// Serves both focus loss and a close by the player. It leaves the closed flag alone, so a
    /// focus loss does not wipe it and BannerClosedByPlayer has to set it.
    /// </summary>
    partial void RemoveHomBnrAd()
    {
        Log("RemoveHomBnrAd()");
        Sdk.Banner.Destroy(VorelIds.HomBnrAdId);
        homBnrAdLoaded = false;
        homBnrAdFirstShowed = false;
        homBnrAdRemoved = true;
    }

    /// <summary>
    /// Focus loss calls this even when no in-game banner was loaded; the next request then takes
    /// the removed branch of ShowGamBanner, which loads one.
    /// </summary>
    partial void RemoveGamBnrAd()
    {
        Log("RemoveGamBnrAd()");
        Sdk.Banner.Destroy(VorelIds.GamBnrAdId);
        gamBnrAdLoaded = false;
        gamBnrAdFirstShowed = false;
        gamBnrAdRemoved = true;
    }

    (int x, int y, int width, int height) homBnrRect(int bnrWidth, int bnrHeight)
    {
        var placement = Facade != null ? Facade.curHomBnrAdPlacement : TQ_AdServices.AdPlacement.BottomMiddle;
        var (x, y) = BannerPosition(placement, Screen.width, Screen.height, bnrWidth, bnrHeight);
        return (x, y, bnrWidth, bnrHeight);
    }

    (int x, int y, int width, int height) gamBnrRect(int bnrWidth, int bnrHeight)
    {
        var placement = Facade != null ? Facade.curGamBnrAdPlacement : TQ_AdServices.AdPlacement.TopLeft;
        var (x, y) = BannerPosition(placement, Screen.width, Screen.height, bnrWidth, bnrHeight);
        return (x, y, bnrWidth, bnrHeight);
    }

    /// <summary>0 unless the screen lies in a landscape orientation and is more than twice as wide as tall, then 6 % of its width.</summary>
    int Offset() =>
        ScreenOrientations.current is ScreenOrientation.LandscapeLeft or ScreenOrientation.LandscapeRight && Screen.width > 2 * Screen.height
            ? (int)(Screen.width * 0.06f)
            : 0;

    void AddBnrEventListener()
    {
        // One subscription serves both banners. Without this flag each load would subscribe again,
        // and one click or impression would be counted several times in analytics.
        if (hasAddBnrEventListener) return;
        var b = Sdk.Banner;
        b.Loaded += OnBnrAdLoad;
        b.LoadFailed += OnBnrAdLoadFail;
        b.Impressed += OnBnrAdImpress;
        b.AutoRefreshed += OnBnrAdAutoRefresh;
        b.AutoRefreshFailed += OnBnrAdAutoRefreshFail;
        b.Clicked += OnBnrAdClick;
        b.Closed += OnBnrAdClosed;
        b.CloseButtonTapped += OnBnrAdCloseButtonTapped;
        hasAddBnrEventListener = true;
    }

    void OnBnrAdLoad(string placementId)
    {
        if (placementId == VorelIds.HomBnrAdId)
        {
            Log("OnBnrAdLoad() home");
            homBnrAdRemoved = false;
            homBnrAdRemovedByClosedBtn = false;
            homBnrAdLoaded = true;
            // The wish may have been withdrawn during the load. The banner then stays loaded but
            // unshown, and the next show request places it without loading.
            if (Facade == null || !Facade.homBnrAdCanShow) return;
            if (homBnrAdFirstShowed) ReshowHomBnrAd();
            else FirstShowHomBnrAd();
        }
        else if (placementId == VorelIds.GamBnrAdId)
        {
            Log("OnBnrAdLoad() in-game");
            gamBnrAdRemoved = false;
            gamBnrAdRemovedByClosedBtn = false;
            gamBnrAdLoaded = true;
            if (Facade == null || !Facade.gamBnrAdCanShow) return;
            if (gamBnrAdFirstShowed) ReshowGamBnrAd();
            else FirstShowGamBnrAd();
        }
    }

    /// <summary>
    /// No retry is timed here, unlike for the full-screen formats; the next show request that
    /// passes the closed check loads again.
    /// </summary>
    void OnBnrAdLoadFail(string placementId, string message)
    {
        if (placementId == VorelIds.HomBnrAdId)
        {
            Log("OnBnrAdLoadFail() home " + message);
            homBnrAdLoaded = false;
        }
        else if (placementId == VorelIds.GamBnrAdId)
        {
            Log("OnBnrAdLoadFail() in-game " + message);
            gamBnrAdLoaded = false;
        }
    }

    /// <summary>
    /// Analytics counts a show when the service reports an impression, not when ShowAt or Reshow is
    /// called.
    /// </summary>
    void OnBnrAdImpress(string placementId)
    {
        if (placementId == VorelIds.HomBnrAdId)
        {
            Log("OnBnrAdImpress() home");
            AdEvent(AdEventAction.Show, AdEventType.Banner, HomBnrPlacementName);
        }
        else if (placementId == VorelIds.GamBnrAdId)
        {
            Log("OnBnrAdImpress() in-game");
            AdEvent(AdEventAction.Show, AdEventType.Banner, GamBnrPlacementName);
        }
    }

    void OnBnrAdAutoRefresh(string placementId)
    {
        if (placementId == VorelIds.HomBnrAdId)
        {
            homBnrAdFirstShowed = true;
            Log("OnBnrAdAutoRefresh() home");
        }
        else if (placementId == VorelIds.GamBnrAdId)
        {
            gamBnrAdFirstShowed = true;
            Log("OnBnrAdAutoRefresh() in-game");
        }
    }

    /// <summary>
    /// Only the loaded flag goes down, so the next request loads a new ad instead of reshowing this
    /// one.
    /// </summary>
    void OnBnrAdAutoRefreshFail(string placementId, string message)
    {
        if (placementId == VorelIds.HomBnrAdId)
        {
            homBnrAdLoaded = false;
            Log("OnBnrAdAutoRefreshFail() home " + message);
        }
        else if (placementId == VorelIds.GamBnrAdId)
        {
            gamBnrAdLoaded = false;
            Log("OnBnrAdAutoRefreshFail() in-game " + message);
        }
    }

    /// <summary>
    /// A clicked ad counts as used: the next request loads another, though nothing is taken down
    /// here.
    /// </summary>
    void OnBnrAdClick(string placementId)
    {
        if (placementId == VorelIds.HomBnrAdId)
        {
            homBnrAdLoaded = false;
            Log("OnBnrAdClick() home");
            AdEvent(AdEventAction.Clicked, AdEventType.Banner, HomBnrPlacementName);
        }
        else if (placementId == VorelIds.GamBnrAdId)
        {
            gamBnrAdLoaded = false;
            Log("OnBnrAdClick() in-game");
            AdEvent(AdEventAction.Clicked, AdEventType.Banner, GamBnrPlacementName);
        }
    }

    void OnBnrAdClosed(string placementId) => BannerClosedByPlayer(placementId);

    void OnBnrAdCloseButtonTapped(string placementId) => BannerClosedByPlayer(placementId);

    /// <summary>
    /// Reached from both close events. If both come for one close, the second repeats the removal
    /// and restarts the expiry; the flags end up the same.
    /// </summary>
    void BannerClosedByPlayer(string placementId)
    {
        if (placementId == VorelIds.HomBnrAdId)
        {
            Log("OnBnrAdCloseButtonTapped() home");
            RemoveHomBnrAd();
            homBnrAdRemovedByClosedBtn = true;
            // With a rate of 30, a banner closed at 12:00:00 passes the time test from 12:00:30
            // on. A rate of zero or less gives the current time, so the test passes at once.
            homBnrAdCodeExpireDateTime = NowPlus(GameConfig.BnrAdRate);
        }
        else if (placementId == VorelIds.GamBnrAdId)
        {
            Log("OnBnrAdCloseButtonTapped() in-game");
            RemoveGamBnrAd();
            gamBnrAdRemovedByClosedBtn = true;
            gamBnrAdCodeExpireDateTime = NowPlus(GameConfig.BnrAdRate);
        }
    }
}
