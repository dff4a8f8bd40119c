/*
 * Shows an interstitial on request when one is ready and its saved time window is open, and
 * otherwise drops the request. Loads are started after the SDK's start, after a close, and by
 * CheckAdsTimeOut for a stale ad. The service's events drive the rest: a load stamps the ad's
 * freshness, a failure may retry, and a close moves the windows and schedules the next load.
 */
using Platform.Analytics;
using TQ_SDK;
using TQ_Utility;

/// <summary>Interstitials: the show rules, the load cycle with its one retry, and the cool-downs of a close.</summary>
public partial class TQ_Ads
{
    const string IntPlacementName = "int_default";

    public void MsgShowIntAd()
    {
        if (Facade != null && Facade.IfAdsRemoved()) return;
        var social = TQ_SocialServices.instance;
        if (social != null && social.isShowingReviewUi) return;
        Log("MsgShowIntAd()");
        if (IfCanShowIntAd()) ShowIntAd();
    }

    bool IfCanShowIntAd() => Sdk.Interstitial.IsReady(VorelIds.IntAdId) && Now > GetIntAdCanShowDateTime();

    void ShowIntAd()
    {
        if (!Sdk.Interstitial.IsReady(VorelIds.IntAdId)) return;
        Log("ShowIntAd()");
        Sdk.Interstitial.Show(VorelIds.IntAdId, new Dictionary<string, object>());
    }

    void LoadIntAd()
    {
        if (!hasAddIntEventListener)
        {
            var i = Sdk.Interstitial;
            i.Loaded += OnIntAdLoad;
            i.LoadFailed += OnIntAdLoadFail;
            i.Shown += OnIntAdShow;
            i.Clicked += OnIntAdClick;
            i.Closed += OnIntAdClose;
            i.ShowFailed += OnIntAdShowFail;
            i.VideoEnded += EndFullScreenAdVideoPlayback;
            hasAddIntEventListener = true;
        }
        // A ready ad under an hour old is kept, and the attempt is not counted.
        if (Sdk.Interstitial.IsReady(VorelIds.IntAdId) && Now < GetIntAdTimeOutDateTime()) return;
        Log("LoadIntAd()");
        requestIntAdTimes++;
        Sdk.Interstitial.Load(VorelIds.IntAdId, new Dictionary<string, object>());
    }

    void OnIntAdLoad(string placementId)
    {
        Log("OnIntAdLoad()");
        SetIntAdTimeOutTime(adTimeout);
        requestIntAdTimes = 0;
    }

    void OnIntAdLoadFail(string placementId, string message)
    {
        Log("OnIntAdLoadFail() " + message);
        // The first failure finds the count at 1 and retries after 5 s; the second finds 2 and
        // stops. LoadIntAd is called by name here, so a rename must change the string too.
        if (requestIntAdTimes < 2) Invoke("LoadIntAd", 5f);
    }

    void OnIntAdShow(string placementId)
    {
        Log("OnIntAdShow()");
        AdEvent(AdEventAction.Show, AdEventType.Interstitial, IntPlacementName);
    }

    void OnIntAdClick(string placementId)
    {
        Log("OnIntAdClick()");
        AdEvent(AdEventAction.Clicked, AdEventType.Interstitial, IntPlacementName);
    }

    void OnIntAdClose(string placementId)
    {
        requestIntAdTimes = 0;
        // The next interstitial loads 5 s before its window opens.
        MyUtility.DelayToDo(this, LoadIntAd, SecondsBefore(GameConfig.IntAdRate, 5));
        Log("OnIntAdClose()");
        // The windows move on close, not on show, so a failed show leaves them as they were. With
        // a rate of 90, a close at 12:00:00 keeps interstitials back through 12:01:30.
        SetIntAdCanShowTime(GameConfig.IntAdRate);
        SetOpnAdCanShowTime(CrossFormatCoolDown);
    }

    void OnIntAdShowFail(string placementId, string message) => Log("OnIntAdShowFail() " + message);

    void EndFullScreenAdVideoPlayback(string placementId) => Log("EndFullScreenAdVideoPlayback()");
}
