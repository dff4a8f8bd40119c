/*
 * Keeps one rewarded video loaded and pays its reward through the facade's events. The facade's
 * rwdAdLoaded flag, kept up to date here, tells callers whether a video can be shown. Each close
 * starts the next load, and MsgLoadRwdAd and CheckAdsTimeOut start one when none is there.
 */
using Platform.Analytics;

/// <summary>Rewarded videos: the load cycle with its one retry, the show, and the reward.</summary>
public partial class TQ_Ads
{
    // A reward was already paid for the video on screen; a second reward callback for it pays nothing.
    bool rwdRewardPaid;

    public void MsgLoadRwdAd()
    {
        Log("MsgLoadRwdAd()");
        // The loading flag stays up through the 5 s wait before a retry, so repeated HasRwdAd
        // calls do not start parallel loads.
        if (!rwdAdIsLoading) LoadRwdAd();
    }

    void LoadRwdAd()
    {
        if (!hasAddRwdEventListener)
        {
            var r = Sdk.Rewarded;
            r.Loaded += OnRwdAdLoad;
            r.LoadFailed += OnRwdAdLoadFail;
            r.VideoStarted += OnRwdAdPlayStart;
            r.VideoEnded += OnRwdAdPlayEnd;
            r.Clicked += OnRwdAdClick;
            r.RewardGranted += OnRwdAdReward;
            r.Closed += OnRwdAdClosed;
            hasAddRwdEventListener = true;
        }
        if (Sdk.Rewarded.IsReady(VorelIds.RwdAdId) && Now < GetRwdAdTimeOutDateTime())
        {
            // The service already holds a fresh video (after a close too): the facade must know it is there.
            if (Facade != null) Facade.rwdAdLoaded = true;
            rwdAdIsLoading = false;
            requestRwdAdTimes = 0;
            return;
        }
        Log("LoadRwdAd()");
        rwdAdIsLoading = true;
        requestRwdAdTimes++;
        Sdk.Rewarded.Load(VorelIds.RwdAdId, new Dictionary<string, object>());
    }

    public void MsgShowRwdAd()
    {
        Log("MsgShowRwdAd()");
        Sdk.Rewarded.Show(VorelIds.RwdAdId);
    }

    void OnRwdAdLoad(string placementId)
    {
        Log("OnRwdAdLoad()");
        if (Facade != null) Facade.rwdAdLoaded = true;
        rwdAdIsLoading = false;
        SetRwdAdTimeOutTime(adTimeout);
        requestRwdAdTimes = 0;
    }

    void OnRwdAdLoadFail(string placementId, string message)
    {
        Log("OnRwdAdLoadFail() " + message);
        if (Facade != null) Facade.rwdAdLoaded = false;
        // The first failure (count 1) retries; the second (count 2) gives up and lowers the
        // loading flag, which lets a later MsgLoadRwdAd try again.
        if (requestRwdAdTimes < 2) Invoke("LoadRwdAd", 5f);
        else rwdAdIsLoading = false;
    }

    void OnRwdAdPlayStart(string placementId)
    {
        Log("OnRwdAdPlayStart()");
        // Each video start allows one new payment, so this must run before that video's reward
        // event.
        rwdRewardPaid = false;
        AdEvent(AdEventAction.Show, AdEventType.RewardedVideo, GameData.RwdPlacement.ToString());
    }

    void OnRwdAdPlayEnd(string placementId)
    {
        Log("OnRwdAdPlayEnd()");
        SetIntAdCanShowTime(CrossFormatCoolDown);
        SetOpnAdCanShowTime(CrossFormatCoolDown);
    }

    void OnRwdAdClick(string placementId)
    {
        Log("OnRwdAdClick()");
        AdEvent(AdEventAction.Clicked, AdEventType.RewardedVideo, GameData.RwdPlacement.ToString());
    }

    void OnRwdAdReward(string placementId)
    {
        Log("OnRwdAdReward()");
        if (rwdRewardPaid) return;
        // Set before the event is raised, so a reward callback arriving during the subscribers'
        // work is already turned away.
        rwdRewardPaid = true;
        Facade?.RaiseRwdAdCompleted();
        AdEvent(AdEventAction.RewardReceived, AdEventType.RewardedVideo, GameData.RwdPlacement.ToString());
    }

    void OnRwdAdClosed(string placementId)
    {
        Log("OnRwdAdClosed()");
        var facade = Facade;
        facade?.RaiseRwdAdClosed();
        // This must come before LoadRwdAd, which sets the flag again when the service already
        // holds another fresh video. Subscribers to the close event above still see the old value.
        if (facade != null) facade.rwdAdLoaded = false;
        requestRwdAdTimes = 0;
        LoadRwdAd();
    }
}
