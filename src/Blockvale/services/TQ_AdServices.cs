using Engine;
using TQ_Utility;

namespace TQ_SDK;

/// <summary>
/// The ads facade the game calls: the state callers read (a rewarded video is loaded, the SDK has started,
/// which banners are wished), the two rewarded-video events, and requests forwarded to the wrapper
/// <see cref="TQ_Ads"/> on the same object.
/// </summary>
public class TQ_AdServices : Behaviour
{
    /// <summary>Screen position of a banner.</summary>
    public enum AdPlacement
    {
        TopLeft = 0,
        TopMiddle = 1,
        BottomLeft = 2,
        BottomMiddle = 3,
    }

    /// <summary>How a banner closed by the player comes back.</summary>
    public enum BnrAdType
    {
        NotShowAfterClosed = 0,
        ShowAfterCodeTime = 1,
        ShowAfterNewRequest = 2,
    }

    const string AdsRemoved = "AdsRemoved";

    public static TQ_AdServices? instance;

    public BnrAdType curBnrAdType = BnrAdType.NotShowAfterClosed;
    public AdPlacement curHomBnrAdPlacement = AdPlacement.BottomMiddle;
    public AdPlacement curGamBnrAdPlacement = AdPlacement.TopLeft;
    public bool homBnrAdCanShow;
    public bool gamBnrAdCanShow;
    public bool rwdAdLoaded;
    public bool rwdAdCompleted;
    public bool hasInitAdsSDK;

    TQ_Ads? ads;

    /// <summary>Raised when a rewarded video grants its reward.</summary>
    public event Action? rwdAdCompletedEvent;

    /// <summary>Raised when a rewarded video closes.</summary>
    public event Action? rwdAdClosedEvent;

    // The wrapper may be added to the object after the facade.
    TQ_Ads? Ads => ads != null ? ads : ads = GetComponent<TQ_Ads>();

    protected override void Awake()
    {
        if (instance == null)
        {
            instance = this;
            DontDestroyOnLoad(gameObject);
        }
        Application.targetFrameRate = 60;
        PauseHolds.ResumeUnlessHeld();
        ads = GetComponent<TQ_Ads>();
        rwdAdCompletedEvent += OnRwdAdCompleted;
    }

    /// <summary>Sends "MsgInitSDK" to every component of this object until the ad SDK reports its start.</summary>
    public void InitSDK()
    {
        if (hasInitAdsSDK) return;
        gameObject.SendMessage("MsgInitSDK");
    }

    /// <summary>Wishes the home banner; it is requested now when the SDK has started, else at a later check.</summary>
    public void ShowHomBnrAd(bool isNewRequest = false)
    {
        homBnrAdCanShow = true;
        if (hasInitAdsSDK) Ads?.MsgShowHomBnrAd(isNewRequest);
    }

    public void HideHomBnrAd()
    {
        homBnrAdCanShow = false;
        if (hasInitAdsSDK) Ads?.MsgHideHomBnrAd();
    }

    public void ShowGamBnrAd(bool isNewRequest = false)
    {
        gamBnrAdCanShow = true;
        if (hasInitAdsSDK) Ads?.MsgShowGamBnrAd(isNewRequest);
    }

    public void HideGamBnrAd()
    {
        gamBnrAdCanShow = false;
        if (hasInitAdsSDK) Ads?.MsgHideGamBnrAd();
    }

    /// <summary>Asks for an interstitial; it may come to nothing (window closed, nothing ready, ads removed).</summary>
    public void ShowIntAd() => Ads?.MsgShowIntAd();

    /// <summary>Shows the loaded rewarded video; does nothing while none is loaded.</summary>
    public void ShowRwdAd()
    {
        if (rwdAdLoaded) Ads?.MsgShowRwdAd();
    }

    /// <summary>Whether a rewarded video may be shown; when not, a load is requested for later.</summary>
    public bool HasRwdAd()
    {
        if (rwdAdLoaded) return true;
        Ads?.MsgLoadRwdAd();
        return rwdAdLoaded;
    }

    /// <summary>Starts the ad SDK when it has not started, else re-requests wished banners and replaces stale ads.</summary>
    public void MsgCheckRequestAds() => Ads?.MsgCheckAds();

    public bool IfAdsRemoved() => ObscuredPrefs.GetBool(AdsRemoved, false);

    public void SetAdsRemoved() => ObscuredPrefs.SetBool(AdsRemoved, true);

    void LoadRwdAd() => Ads?.MsgLoadRwdAd();

    void OnRwdAdCompleted() => rwdAdCompleted = true;

    internal void RaiseRwdAdCompleted() => rwdAdCompletedEvent?.Invoke();

    internal void RaiseRwdAdClosed() => rwdAdClosedEvent?.Invoke();
}
