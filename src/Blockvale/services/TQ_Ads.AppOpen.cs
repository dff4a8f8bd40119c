using Platform.Analytics;

/// <summary>App-open ads: shown when their window is open, at once when they load in time, later when they load late.</summary>
public partial class TQ_Ads
{
    const string OpnPlacementName = "opn_default";
    const int OpnFetchTimeoutMs = 5000;

    void TryShowOpnAd()
    {
        if (!hasInitSDK) return;
        if (!hasAddOpnEventListener)
        {
            var o = Sdk.AppOpen;
            o.Loaded += OnSplashAdAdLoad;
            o.LoadTimedOut += OnSplashAdLoadTimeout;
            o.LoadFailed += OnSplashAdLoadFailed;
            o.Closed += OnSplashAdClose;
            hasAddOpnEventListener = true;
        }
        if (Now < GetOpnAdCanShowDateTime()) return;
        if (Sdk.AppOpen.IsReady(VorelIds.OpnAdId) && Now < GetOpnAdTimeOutDateTime()) ShowOpnAd();
        else LoadOpnAd();
    }

    void LoadOpnAd() => Sdk.AppOpen.Load(VorelIds.OpnAdId, new Dictionary<string, object>(), OpnFetchTimeoutMs, "");

    void OnSplashAdAdLoad(string placementId, bool isTimeout)
    {
        Log("OnSplashAdAdLoad()");
        // A late ad is kept for an hour and shown at a later try; one in time is shown at once.
        if (isTimeout) SetOpnAdTimeOutTime(adTimeout);
        else ShowOpnAd();
    }

    void ShowOpnAd()
    {
        if (!Sdk.AppOpen.IsReady(VorelIds.OpnAdId)) return;
        Sdk.AppOpen.Show(VorelIds.OpnAdId, new Dictionary<string, object>());
        SetOpnAdCanShowTime(GameConfig.OpnAdRate);
        SetIntAdCanShowTime(CrossFormatCoolDown);
        // An ad reported ready later without a load of ours is not taken as fresh.
        SetOpnAdTimeOutTime(TimeSpan.Zero);
        AdEvent(AdEventAction.Show, AdEventType.AppOpen, OpnPlacementName);
    }

    void OnSplashAdLoadTimeout(string placementId) => Log("OnSplashAdLoadTimeout()");

    void OnSplashAdLoadFailed(string placementId, string message) => Log("OnSplashAdLoadFailed() " + message);

    void OnSplashAdClose(string placementId) => Log("OnSplashAdClose()");
}
