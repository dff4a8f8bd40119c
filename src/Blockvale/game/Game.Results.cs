using System.Collections;
using System.Globalization;
using Engine;
using Platform;
using TQ_SDK;
using TQ_Utility;

// What happens once a level is won: the pass screen with its star reward, the special-level screen, the star counter.
public partial class Game
{
    // Pass screen of a normal level.
    public GameObject? PassLevelUI;
    public Image? passLevelBg;
    public GameObject? passLevelTitle;
    public Text? RewardCountText;
    public Button? NextLevelBtn;
    public GameObject? PassLevelFX1;
    public GameObject? PassLevelFX2;
    public GameObject? hasStarObj;

    // Special-level screen.
    public GameObject? ChallengeSuccessUI;
    /// <summary>The dimming behind the special-level screen, faded in when the screen opens.</summary>
    public Image? challengeSuccessBg;
    /// <summary>The card of the special-level screen, popped in when the screen opens.</summary>
    public GameObject? challengeSuccessPanel;
    public Text? ChallengeSuccessTitleText;
    public GameObject? ChallengeSuccessIQShowObj;
    public Text? ChallengeSuccessIQCountText;
    /// <summary>The IQ points the challenge won, beside the count they are added to.</summary>
    public Text? ChallengeSuccessIQBonusText;
    /// <summary>The stars picked up on the reward level, shown on its card.</summary>
    public GameObject? RewardStarsObj;
    public Text? RewardStarsText;
    /// <summary>Stars picked up since the level was loaded.</summary>
    public int levelStarCount;
    public GameObject? GiftBGLightObj;
    public GameObject? GiftSciBoxFree;
    public Button? OpenGiftBtn;
    public Button? UseSciBoxBtn;
    public Button? VideoGetGiftBtn;
    public Button? NoThanksBtn;
    public Button? GetStarGiftBtn;
    public GameObject? UnlockIQUI;
    public Image? unlockIQBg;
    public GameObject? unlockIQPanel;
    public Button? CloseUnlockIQBtn;

    // One-shot sounds of the result screens.
    public AudioClip? BombClip;
    public AudioClip? WinClip;
    public AudioClip? GoldOutClip;
    public AudioClip? GoldInClip;
    public AudioClip? GetStarClip;

    int currentReward;
    readonly int goldMultiple = 1;

    void OnPassLevel()
    {
        // The challenge's time ran out during the box's pass animation: the loss stands.
        if (challengeLoss) return;
        BGAudioSource?.Stop();
        playTimes++;
        UIShowLevelCount++;
        Prefs.SetInt("playTimes", playTimes);
        Prefs.SetInt("UIShowLevelCount", UIShowLevelCount);
        StartCoroutine(isSpecialLevel ? "ShowChallengeSuccess" : "ShowPassLevel");
        HideHomeUIRandomBtns();
        // The result screen comes a moment later; the skip offer must not show its button in between.
        skipOfferRun++;
        task1CompleteLevelCount++;
        Prefs.SetInt("task1CompleteLevelCount", task1CompleteLevelCount);
    }

    // The opening both result screens share: the background fades in, the card pops in, the first burst goes off.
    void OpenResultScreen(Image? background, GameObject? card)
    {
        if (background != null) MyAniUtility.FadeShowImage(background);
        if (card != null) MyAniUtility.ShowUi(card.transform);
        PassLevelFX1?.SetActive(true);
        MySoundUtility.Play2DSound(BombClip);
    }

    void SecondBurst()
    {
        PassLevelFX2?.SetActive(true);
        MySoundUtility.Play2DSound(BombClip);
    }

    IEnumerator ShowPassLevel()
    {
        yield return new WaitForSeconds(0.2f);
        currentReward = Rng.Range(10, 20);
        if (RewardCountText != null) RewardCountText.text = (currentReward * goldMultiple).ToString(CultureInfo.InvariantCulture);
        NextLevelBtn?.gameObject.SetActive(false);
        PassLevelUI?.SetActive(true);
        OpenResultScreen(passLevelBg, passLevelTitle);
        yield return new WaitForSeconds(0.3f);

        SecondBurst();
        yield return new WaitForSeconds(0.5f);

        MySoundUtility.Play2DSound(WinClip);
        if (NextLevelBtn != null) MyAniUtility.ShowUi(NextLevelBtn.transform);
        if (UIShowLevelCount == 3) TQ_SocialServices.instance?.AskShowReviewUi();
        TQ_AdServices.instance?.ShowIntAd();
        if (UIShowLevelCount > 3) ShowSelfPromotion();
        CheckNetwork();
    }

    /// <summary>Collects the pass reward and goes on to the next level.</summary>
    public void OnClickNextLevelBtn()
    {
        PassLevelFX1?.SetActive(false);
        PassLevelFX2?.SetActive(false);
        StartCoroutine("ClickNextLevelBtn");
    }

    IEnumerator ClickNextLevelBtn()
    {
        MySoundUtility.Play2DSound(GoldOutClip);
        // Hidden at once, so the button cannot be pressed twice.
        NextLevelBtn?.gameObject.SetActive(false);
        CollectRewardBurst(currentReward);
        yield return new WaitForSeconds(1f);

        MySoundUtility.Play2DSound(GoldInClip);
        if (hasStarObj != null) MyAniUtility.ShakeObjBig(hasStarObj.transform);
        starCount += currentReward * goldMultiple;
        ShowStarCount();
        Prefs.SetInt("starCount", starCount);
        yield return new WaitForSeconds(0.5f);

        PassLevelUI?.SetActive(false);
        NextLevelBtn?.gameObject.SetActive(true);
        LoadLevel(UIShowLevelCount);
    }

    IEnumerator ShowChallengeSuccess()
    {
        GiftBGLightObj?.SetActive(false);
        GiftSciBoxFree?.SetActive(false);
        HideGiftSkins();
        UseSciBoxBtn?.gameObject.SetActive(false);
        VideoGetGiftBtn?.gameObject.SetActive(false);
        NoThanksBtn?.gameObject.SetActive(false);
        OpenGiftBtn?.gameObject.SetActive(false);
        yield return new WaitForSeconds(0.2f);

        if (ChallengeSuccessTitleText != null)
            ChallengeSuccessTitleText.text = specialLevelIsReward == 1
                ? TermLocalization.Current.GetTranslation("GetReward")
                : TermLocalization.Current.GetTranslation("ChallengeSuccess");
        ChallengeSuccessIQShowObj?.SetActive(false);
        bool rewardLevel = specialLevelIsReward == 1;
        RewardStarsObj?.SetActive(rewardLevel);
        if (RewardStarsText != null) RewardStarsText.text = "+" + levelStarCount.ToString(CultureInfo.InvariantCulture);
        ChallengeSuccessUI?.SetActive(true);
        OpenResultScreen(challengeSuccessBg, challengeSuccessPanel);
        yield return new WaitForSeconds(0.3f);

        SecondBurst();
        yield return new WaitForSeconds(0.5f);

        MySoundUtility.Play2DSound(WinClip);
        TQ_AdServices.instance?.ShowIntAd();

        if (specialLevelIsReward == 0 && hasIQ == 2)
        {
            ChallengeSuccessIQShowObj?.SetActive(true);
            if (ChallengeSuccessIQCountText != null) ChallengeSuccessIQCountText.text = IQCount.ToString(CultureInfo.InvariantCulture);
            int bonus = Rng.Range(5, 10);
            if (ChallengeSuccessIQBonusText != null) ChallengeSuccessIQBonusText.text = "+" + bonus.ToString(CultureInfo.InvariantCulture);
            StartAddIQInChallengeSuccessUI(bonus);
        }

        specialLevelIsReward = specialLevelIsReward == 1 ? 0 : 1;
        Prefs.SetInt("specialLevelIsReward", specialLevelIsReward);

        if (hasSciBox != 0 && hasIQ == 0)
        {
            UnlockIQUI?.SetActive(true);
            if (unlockIQBg != null) MyAniUtility.FadeShowImage(unlockIQBg);
            if (unlockIQPanel != null) MyAniUtility.ShowUi(unlockIQPanel.transform);
            hasIQ = 1;
            Prefs.SetInt("hasIQ", hasIQ);
        }
        else
        {
            ShowOpenGiftBtn();
            UnlockIQUI?.SetActive(false);
        }
    }

    /// <summary>Closes the notice that the IQ tasks are open and shows the gift button.</summary>
    public void OnClickCloseUnlockIQBtn()
    {
        MySoundUtility.Play2DSound(WinClip);
        UnlockIQUI?.SetActive(false);
        ShowOpenGiftBtn();
    }

    void ShowOpenGiftBtn()
    {
        if (OpenGiftBtn == null) return;
        OpenGiftBtn.gameObject.SetActive(true);
        MyAniUtility.ShowObj(OpenGiftBtn.transform);
    }

    /// <summary>One star picked up: shown at once and saved at once, so quitting loses none.</summary>
    public void AddStar()
    {
        MySoundUtility.Play2DSound(GetStarClip, MySoundUtility.SoundVolume == 0f ? 0f : 0.5f);
        if (hasStarObj != null) MyAniUtility.ShakeObjBig(hasStarObj.transform);
        starCount++;
        levelStarCount++;
        ShowStarCount();
        Prefs.SetInt("starCount", starCount);
    }

    void ShowStarCount()
    {
        if (StarCount != null) StarCount.text = starCount.ToString(CultureInfo.InvariantCulture);
    }

    static bool IsShowing(GameObject? obj) => obj != null && obj.activeInHierarchy;
}
