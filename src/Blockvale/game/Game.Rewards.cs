using System.Collections;
using Engine;
using TQ_SDK;
using TQ_Utility;

// Rewarded videos: the video buttons, the payout by placement, and the home screen's skip offer.
public partial class Game
{
    /// <summary>The tip shown for a moment when no video is ready.</summary>
    public GameObject? VideoTipsUI;

    /// <summary>Seconds of play after which the home skip button is offered.</summary>
    public const int SkipOfferSeconds = 30;

    int playSeconds;
    // Each level load starts a new skip offer and each pass ends it; older copies end at their next step.
    int skipOfferRun;

    /// <summary>Skips the lost challenge by rewarded video.</summary>
    public void OnClickVideoSkipBtn()
    {
        if (HasRwdAd())
        {
            MySoundUtility.PlayBtnSound();
            ShowRwdAdFor(GameData.AdPlacement.skip_level);
        }
        else
        {
            ShowVideoTips();
        }
    }

    /// <summary>Skips the current level by rewarded video.</summary>
    public void OnClickHomeUISkipBtn()
    {
        MySoundUtility.PlayBtnSound();
        if (HasRwdAd()) ShowRwdAdFor(GameData.AdPlacement.skip_level);
        else ShowVideoTips();
    }

    static bool HasRwdAd() => TQ_AdServices.instance != null && TQ_AdServices.instance.HasRwdAd();

    static void ShowRwdAdFor(GameData.AdPlacement placement)
    {
        GameData.RwdPlacement = placement;
        TQ_AdServices.instance?.ShowRwdAd();
    }

    void ShowVideoTips()
    {
        if (VideoTipsUI == null) return;
        var tips = VideoTipsUI;
        tips.SetActive(true);
        StartCoroutine(DelayToInvoke.DelayToInvokeDo(() => tips.SetActive(false), 1f));
    }

    void OnRewardVideoCompleted()
    {
        if (GameData.RwdPlacement == GameData.AdPlacement.get_gift && giftOpen) giftVideoPaid = true;
        StartCoroutine("IECheckRewards");
    }

    IEnumerator IECheckRewards()
    {
        yield return new WaitForSeconds(1f);
        OnSuccessRewarded();
    }

    /// <summary>Pays the finished video by the placement that a video button set last.</summary>
    public void OnSuccessRewarded()
    {
        switch (GameData.RwdPlacement)
        {
            case GameData.AdPlacement.skip_level:
                playTimes++;
                UIShowLevelCount++;
                Prefs.SetInt("playTimes", playTimes);
                Prefs.SetInt("UIShowLevelCount", UIShowLevelCount);
                ChallengeLossUI?.SetActive(false);
                EndChallengeRun();
                LoadLevel(UIShowLevelCount);
                break;
            case GameData.AdPlacement.unlock:
                RandomUnlockPlayerType();
                break;
            case GameData.AdPlacement.get_gift:
                GrantGiftSkin();
                break;
        }
    }

    bool ResultScreenShowing() =>
        IsShowing(PassLevelUI) || IsShowing(ChallengeSuccessUI) || IsShowing(ChallengeLossUI);

    /// <summary>A level is decided and its result screen is up (or a lost challenge's is coming): no roll may start.</summary>
    public bool HoldsRolls => challengeLoss || ResultScreenShowing();

    // The once-a-second loops share one wait: a wait holds no state of its own.
    static readonly WaitForSeconds OneSecond = new(1f);

    // From level 4 on, offers the home skip button after 30 s of play when a video is ready, else tries every 10 s.
    IEnumerator ChechIfShouldShowSkipBtn()
    {
        int run = ++skipOfferRun;
        playSeconds = 0;
        while (true)
        {
            if (IsShowing(HomeUISkipBtn?.gameObject)) yield break;
            yield return OneSecond;
            // A later load or a pass took over, or a result screen came up: its button must not show over one.
            if (run != skipOfferRun || ResultScreenShowing()) yield break;
            playSeconds++;
            if (playSeconds < SkipOfferSeconds) continue;
            if (HasRwdAd())
            {
                HomeUIRateBtn?.gameObject.SetActive(false);
                HomeUIShareBtn?.gameObject.SetActive(false);
                if (HomeUISkipBtn != null)
                {
                    HomeUISkipBtn.gameObject.SetActive(true);
                    MyAniUtility.ShowObj(HomeUISkipBtn.transform);
                }
                yield break;
            }
            playSeconds -= 10;
        }
    }
}
