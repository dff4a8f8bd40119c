using Engine;

namespace Platform.Ads;

/// <summary>
/// The simulated ad mediation service: start, consent dialog, and the four formats by placement id.
/// Callbacks arrive on the main thread from the frame loop, never inside the call that caused them; every
/// call is recorded in <see cref="Calls"/>, which keeps the most recent ones. How it behaves (fill, latency, start failure) is in <see cref="Settings"/>.
/// The application key is only looked at for presence: it is never logged or recorded.
/// </summary>
public sealed class AdMediation
{
    readonly RecentHistory<MediationCall> calls = new();
    readonly Random rng;
    bool focusTaken;

    static AdMediation()
    {
        // A new engine (a new test) starts with a new service, so no callback, subscriber or open ad of an
        // earlier engine reaches it.
        Runtime.Created += _ => Current = CreateDefault();
    }

    /// <summary>The service the game talks to; made afresh for every new engine; tests put their own here.</summary>
    public static AdMediation Current { get; set; } = CreateDefault();

    /// <summary>A service with the settings of the environment, showing its banners and full-screen ads on screen.</summary>
    public static AdMediation CreateDefault() => new(AdSettings.FromEnvironment(), new SimBannerPresenter(new UiAdPresenter()));

    public AdMediation(AdSettings? settings = null, IAdPresenter? presenter = null)
    {
        Settings = settings ?? new AdSettings();
        rng = new Random(Settings.Seed);
        Presenter = presenter;
        Rewarded = new RewardedAds(this);
        Interstitial = new InterstitialAds(this);
        AppOpen = new AppOpenAds(this);
        Banner = new BannerAds(this);
    }

    public AdSettings Settings { get; }

    /// <summary>Puts ads on screen; null shows nothing (the callbacks still come).</summary>
    public IAdPresenter? Presenter { get; set; }

    public RewardedAds Rewarded { get; }
    public InterstitialAds Interstitial { get; }
    public AppOpenAds AppOpen { get; }
    public BannerAds Banner { get; }

    /// <summary>The most recent calls (at most <see cref="RecentHistory{T}.DefaultCapacity"/>), oldest first.</summary>
    public IReadOnlyList<MediationCall> Calls => calls;

    /// <summary>How many of the recorded recent calls bear <paramref name="name"/>.</summary>
    public int CountOf(string name) => calls.Count(c => c.Name == name);

    /// <summary>True once a start has succeeded.</summary>
    public bool IsStarted { get; private set; }

    /// <summary>Whether the service writes its own lines to the log.</summary>
    public bool DebugLog { get; private set; }

    public string? Channel { get; private set; }

    /// <summary>The full-screen ad on screen, if any.</summary>
    public AdShow? Showing { get; private set; }

    /// <summary>Runs <paramref name="action"/> on the next frame, on the main thread.</summary>
    internal void Soon(Action action) => Callbacks.Post(action);

    /// <summary>Runs <paramref name="action"/> once <paramref name="seconds"/> of unscaled time have passed, so ads play on while the game is paused.</summary>
    internal void After(double seconds, Action action) => Runtime.Current.CallAfter(seconds, action, unscaledTime: true);

    /// <summary>As <see cref="After(double, Action)"/>, calling <paramref name="action"/> with <paramref name="state"/>.</summary>
    internal void After(double seconds, Action<object> action, object state) => Runtime.Current.CallAfter(seconds, action, state, unscaledTime: true);

    /// <summary>Opens the consent dialog; the simulation has nothing to ask and dismisses it on the next frame.</summary>
    public void ShowConsentDialog(IConsentDismissListener listener)
    {
        Record("ShowConsentDialog");
        Soon(listener.OnConsentDismiss);
    }

    public void SetChannel(string channel)
    {
        Record("SetChannel", detail: channel);
        Channel = channel;
    }

    public void SetDebugLog(bool on)
    {
        Record("SetDebugLog", detail: on ? "True" : "False");
        DebugLog = on;
    }

    /// <summary>Starts the service; <paramref name="listener"/> hears the outcome after the start latency.</summary>
    public void Init(string appId, string appKey, IMediationInitListener listener)
    {
        bool hasKey = !string.IsNullOrWhiteSpace(appKey);
        Record("Init", detail: appId);
        After(Settings.StartLatency, () =>
        {
            string? failure = Settings.StartFails ? "simulated start failure"
                : string.IsNullOrWhiteSpace(appId) ? "missing application id"
                : null;
            if (failure == null)
            {
                IsStarted = true;
                // The simulation serves without a key; a real service would refuse.
                Log("started for application " + appId + (hasKey ? "" : " (no application key set)"));
                listener.OnInitSuccess();
            }
            else
            {
                Log("start failed: " + failure);
                listener.OnInitFail(failure);
            }
        });
    }

    internal void Record(string name, string? placement = null, string? detail = null) =>
        calls.Add(new MediationCall(name, placement, detail));

    /// <summary>Whether the device has a network; without one nothing fills. Tests put their own answer here.</summary>
    public Func<bool> IsOnline { get; set; } = () => Device.internetReachability != NetworkReachability.NotReachable;

    internal bool RollFill(AdFormat format)
    {
        // A service that has not started (or whose start failed) has no ads to serve.
        if (!IsStarted || !IsOnline()) return false;
        float fill = Settings.FillOf(format);
        return fill >= 1f || (fill > 0f && rng.NextDouble() < fill);
    }

    internal void Log(string line)
    {
        if (DebugLog) Debug.Log("[ads sdk] " + line);
    }

    internal void BeginShow(AdShow show)
    {
        Showing = show;
        Log($"{show.Format} {show.Placement}: showing");
        var ads = Ads(show.Format);
        if (Settings.ShowTakesFocus)
            Soon(() =>
            {
                focusTaken = true;
                Runtime.Current.SetFocus(false);
            });
        ads.OnShowStarted(show);
        show.StartCountdown();
        Presenter?.Open(show);
    }

    internal void EndShow(AdShow show)
    {
        if (Showing == show) Showing = null;
        Presenter?.Close(show);
        Log($"{show.Format} {show.Placement}: closed");
        Ads(show.Format).OnClosed(show);
        // After the closed callback, so the game has stored what the close changes before it sees focus.
        if (Settings.ShowTakesFocus)
            Soon(() =>
            {
                if (!focusTaken) return;
                focusTaken = false;
                Runtime.Current.SetFocus(true);
            });
    }

    FullScreenAds Ads(AdFormat format) => format switch
    {
        AdFormat.Rewarded => Rewarded,
        AdFormat.Interstitial => Interstitial,
        _ => AppOpen,
    };
}
