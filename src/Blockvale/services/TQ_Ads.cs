using Engine;
using Platform;
using Platform.Ads;
using Platform.Analytics;
using TQ_SDK;
using TQ_Utility;

/// <summary>
/// The wrapper around the ad mediation service: starts it on "MsgInitSDK", loads and shows each format,
/// keeps the full-screen formats' time windows in the save file, and answers focus changes. The formats
/// live in their own files; the banner half is the banner unit's (its hooks are the partial methods below).
/// </summary>
public partial class TQ_Ads : Behaviour, IMediationInitListener
{
    const string LogPrefix = "TQ_Ads===>";
    const string AdSdkName = "top_on";

    const string RWD_AD_TIME_OUT_DATE_TIME = "RWD_AD_TIME_OUT_DATE_TIME";
    const string INT_AD_TIME_OUT_DATE_TIME = "INT_AD_TIME_OUT_DATE_TIME";
    const string OPN_AD_TIME_OUT_DATE_TIME = "OPN_AD_TIME_OUT_DATE_TIME";
    const string INT_AD_CAN_SHOW_DATE_TIME = "INT_AD_CAN_SHOW_DATE_TIME";
    const string OPN_AD_CAN_SHOW_DATE_TIME = "OPN_AD_CAN_SHOW_DATE_TIME";

    // Cool-down between the full-screen formats, in seconds.
    const int CrossFormatCoolDown = 60;

    bool hasAddOpnEventListener;
    bool hasAddIntEventListener;
    int requestIntAdTimes;
    bool rwdAdIsLoading;
    int requestRwdAdTimes;
    bool hasAddRwdEventListener;
    TimeSpan adTimeout = TimeSpan.FromHours(1);
    bool hasInitSDK;

    static AdMediation Sdk => AdMediation.Current;

    static TQ_AdServices? Facade => TQ_AdServices.instance;

    static DateTime Now => DeviceClock.Now;

    void MsgInitSDK()
    {
        Log("MsgInitSDK()");
        Sdk.ShowConsentDialog(new ConsentDismissListener());
        Sdk.SetChannel(GameConfig.CurChannel.ToString());
        Sdk.SetDebugLog(GameConfig.DebugMode);
        Sdk.Init(VorelIds.AppId, VorelIds.AppKey, this);
    }

    /// <summary>The mediation service started.</summary>
    public void OnInitSuccess()
    {
        hasInitSDK = true;
        if (Facade != null) Facade.hasInitAdsSDK = true;
        Log("OnInitSuccess()");
        TryShowOpnAd();
        Invoke("LoadRwdAd", 3f);
        MyUtility.DelayToDo(this, LoadIntAd, SecondsBefore(GameConfig.IntAdRate, 5));
    }

    /// <summary>The mediation service failed to start; a later start message or check tries again.</summary>
    public void OnInitFail(string message)
    {
        if (Facade != null) Facade.hasInitAdsSDK = false;
        Log("OnInitFail() " + message);
    }

    protected override void OnApplicationFocus(bool hasFocus)
    {
        Log($"OnApplicationFocus({(hasFocus ? "True" : "False")})");
        if (!hasInitSDK) return;
        if (hasFocus)
        {
            TryShowOpnAd();
            MsgCheckAds();
        }
        else
        {
            RemoveHomBnrAd();
            RemoveGamBnrAd();
        }
    }

    /// <summary>Starts the SDK when it has not started; otherwise re-requests wished banners and replaces stale ads.</summary>
    public void MsgCheckAds()
    {
        if (!hasInitSDK)
        {
            MsgInitSDK();
            return;
        }
        var facade = Facade;
        if (facade != null && facade.homBnrAdCanShow) facade.ShowHomBnrAd(true);
        if (facade != null && facade.gamBnrAdCanShow) facade.ShowGamBnrAd(true);
        CheckAdsTimeOut();
    }

    void CheckAdsTimeOut()
    {
        bool rwdReady = Sdk.Rewarded.IsReady(VorelIds.RwdAdId);
        if ((!rwdAdIsLoading && !rwdReady) || (Now > GetRwdAdTimeOutDateTime() && rwdReady))
        {
            requestRwdAdTimes = 0;
            LoadRwdAd();
        }
        if (Now > GetIntAdTimeOutDateTime() && Sdk.Interstitial.IsReady(VorelIds.IntAdId))
        {
            requestIntAdTimes = 0;
            LoadIntAd();
        }
    }

    // Banner half: the banner unit implements these; until then the facade only records the wishes.
    partial void ShowHomBanner(bool isNewRequest);
    partial void HideHomBanner();
    partial void ShowGamBanner(bool isNewRequest);
    partial void HideGamBanner();
    partial void RemoveHomBnrAd();
    partial void RemoveGamBnrAd();

    public void MsgShowHomBnrAd(bool isNewRequest) => ShowHomBanner(isNewRequest);

    public void MsgHideHomBnrAd() => HideHomBanner();

    public void MsgShowGamBnrAd(bool isNewRequest) => ShowGamBanner(isNewRequest);

    public void MsgHideGamBnrAd() => HideGamBanner();

    DateTime GetRwdAdTimeOutDateTime() => SaveFile.Load(RWD_AD_TIME_OUT_DATE_TIME, NowPlus(adTimeout.TotalSeconds));

    DateTime GetIntAdTimeOutDateTime() => SaveFile.Load(INT_AD_TIME_OUT_DATE_TIME, NowPlus(adTimeout.TotalSeconds));

    DateTime GetOpnAdTimeOutDateTime() => SaveFile.Load(OPN_AD_TIME_OUT_DATE_TIME, NowPlus(adTimeout.TotalSeconds));

    void SetRwdAdTimeOutTime(TimeSpan span) => SaveFile.Save(RWD_AD_TIME_OUT_DATE_TIME, NowPlus(span.TotalSeconds));

    void SetIntAdTimeOutTime(TimeSpan span) => SaveFile.Save(INT_AD_TIME_OUT_DATE_TIME, NowPlus(span.TotalSeconds));

    void SetOpnAdTimeOutTime(TimeSpan span) => SaveFile.Save(OPN_AD_TIME_OUT_DATE_TIME, NowPlus(span.TotalSeconds));

    // Without a stored time the window's default moves with the clock, so it never opens.
    DateTime GetIntAdCanShowDateTime() => SaveFile.Load(INT_AD_CAN_SHOW_DATE_TIME, NowPlus(GameConfig.IntAdRate));

    DateTime GetOpnAdCanShowDateTime() => SaveFile.Load(OPN_AD_CAN_SHOW_DATE_TIME, NowPlus(GameConfig.OpnAdRate));

    void SetIntAdCanShowTime(int seconds) => PushLater(INT_AD_CAN_SHOW_DATE_TIME, seconds);

    void SetOpnAdCanShowTime(int seconds) => PushLater(OPN_AD_CAN_SHOW_DATE_TIME, seconds);

    // A window only ever moves later: the stored time stays when it is later than now + seconds.
    static void PushLater(string key, int seconds)
    {
        var t = NowPlus(seconds);
        var stored = SaveFile.Load(key, DateTime.MinValue);
        SaveFile.Save(key, t > stored ? t : stored);
    }

    /// <summary>Now plus a number of seconds, taken as 0 when negative and capped at the latest date.</summary>
    static DateTime NowPlus(double seconds)
    {
        var now = Now;
        if (double.IsNaN(seconds) || seconds <= 0) return now;
        double room = (DateTime.MaxValue - now).TotalSeconds;
        return seconds >= room ? DateTime.SpecifyKind(DateTime.MaxValue, now.Kind) : now.AddSeconds(seconds);
    }

    /// <summary>A delay of <paramref name="seconds"/> less <paramref name="lead"/>, free of integer overflow.</summary>
    static float SecondsBefore(int seconds, int lead) => (float)((long)seconds - lead);

    static void AdEvent(AdEventAction action, AdEventType type, string placement) =>
        AnalyticsSdk.NewAdEvent(action, type, AdSdkName, placement);

    // The line is only put together when the debug log writes it.
    static void Log(string step)
    {
        if (GameConfig.DebugMode) MyDebug.Log(LogPrefix + step);
    }
}
