using System.Globalization;
using Engine;
using Platform;
using TQ_Utility;
using TQ_SDK;

// The home screen: play button, the home rate, share and skip buttons, the leaderboard, and the wiring of every button.
public partial class Game
{
    // Home screen.
    public Button? playBtn;
    public Image? playBg;
    public Button? HomeUIRateBtn;
    public Button? HomeUIShareBtn;
    public Button? HomeUISkipBtn;
    public Button? RankBtn;
    /// <summary>The level the play button starts, shown under it.</summary>
    public Text? playLevelText;

    // A press lands in one frame but the play button takes a moment to shrink away; only the first press counts.
    bool playPressed;

    /// <summary>Shows the saved settings on their switches and adds one listener to each button.</summary>
    void SetUpHomeAndSettings()
    {
        ShakeLockObj?.SetActive(canHaptic != 1);
        SoundLockObj?.SetActive(MySoundUtility.SoundVolume == 0f);
        if (playLevelText != null) playLevelText.text = TermLocalization.Current.GetTranslation("Level") + " " + UIShowLevelCount.ToString(CultureInfo.InvariantCulture);
        ShowProgress(UIShowLevelCount);

        Listen(playBtn, OnClickPlayBtn);
        Listen(ShakeBtn, OnClickShakeBtn);
        Listen(SoundBtn, OnClickSoundBtn);
        Listen(SkinBtn?.GetComponent<Button>(), OnClickSkinBtn);
        Listen(HomeUIRateBtn, OnClickHomeUIRateBtn);
        Listen(HomeUIShareBtn, OnClickHomeUIShareBtn);
        Listen(HomeUISkipBtn, OnClickHomeUISkipBtn);
        Listen(IQBtn?.GetComponent<Button>(), OnClickIQBtn);
        Listen(closeSettingBtn, OnClickCloseSettingBtn);
        Listen(settingBtn, OnClickSettingBtn);
        Listen(resetLevelBtn, OnClickResetLevelBtn);
        Listen(resetConfirmBtn, OnClickResetConfirmBtn);
        Listen(resetCancelBtn, OnClickResetCancelBtn);
        Listen(privacyBtn, () =>
        {
            MySoundUtility.PlayBtnSound();
            Device.OpenURL(GameConfig.PrivacyUrl());
        });
        Listen(termsBtn, () =>
        {
            MySoundUtility.PlayBtnSound();
            Device.OpenURL(GameConfig.TermsUrl());
        });
        WireSkinAndIQPanelButtons();
        Listen(NextLevelBtn, OnClickNextLevelBtn);
        Listen(UseSciBoxBtn, OnClickUseSciBoxBtn);
        Listen(VideoGetGiftBtn, OnClickVideoGetGiftBtn);
        Listen(NoThanksBtn, OnClickNoThanksBtn);
        Listen(GetStarGiftBtn, OnClickGetStarGiftBtn);
        Listen(OpenGiftBtn, OnClickOpenGiftBtn);
        Listen(CloseUnlockIQBtn, OnClickCloseUnlockIQBtn);
        Listen(ReplayBtn, OnClickReplayBtn);
        Listen(VideoSkipBtn, OnClickVideoSkipBtn);
        Listen(RankBtn, OnClickRankBtn);
    }

    static void Listen(Button? button, Action handler) => button?.onClick.AddListener(handler);

    void AddServiceListeners()
    {
        if (playerControl != null) playerControl.PassLevelEvent += OnPassLevel;
        if (TQ_AdServices.instance != null) TQ_AdServices.instance.rwdAdCompletedEvent += OnRewardVideoCompleted;
    }

    void RemoveServiceListeners()
    {
        if (playerControl != null) playerControl.PassLevelEvent -= OnPassLevel;
        if (TQ_AdServices.instance != null) TQ_AdServices.instance.rwdAdCompletedEvent -= OnRewardVideoCompleted;
    }

    void OnClickPlayBtn()
    {
        if (playPressed) return;
        playPressed = true;
        MySoundUtility.PlayBtnSound();
        LoadLevel(UIShowLevelCount);
        if (playBg != null) MyAniUtility.FadeHideImage(playBg);
        if (playBtn != null) MyAniUtility.HideUi(playBtn.transform, () => playBg?.gameObject.SetActive(false));
        GameData.startLevel = true;
        // After the load, so the first press always opens input, even when the load showed a tip.
        MyData.CanTouch = true;
    }

    /// <summary>From level 8 on, shows either the rate or the share button, by chance, and hides the skip button.</summary>
    void TryShowHomeBtns()
    {
        if (GameData.isRecordPackage || UIShowLevelCount <= 7 || !MyGameConfig.ShowRateShare) return;
        bool share = Rng.value < 0.5f;
        HomeUIShareBtn?.gameObject.SetActive(share);
        HomeUIRateBtn?.gameObject.SetActive(!share);
        HomeUISkipBtn?.gameObject.SetActive(false);
    }

    /// <summary>Hides the home rate, share and skip buttons.</summary>
    public void HideHomeUIRandomBtns()
    {
        HomeUIRateBtn?.gameObject.SetActive(false);
        HomeUIShareBtn?.gameObject.SetActive(false);
        HomeUISkipBtn?.gameObject.SetActive(false);
    }

    /// <summary>Kept for scenes that bind it; the rate button is all the rating there is.</summary>
    public void TryShowRateUI()
    {
    }

    /// <summary>Runs <paramref name="action"/> after <paramref name="delay"/> seconds of game time, on this controller.</summary>
    public void DelayToDo(Action action, float delay)
    {
        StartCoroutine(DelayToInvoke.DelayToInvokeDo(action, delay));
    }

    public void OnClickHomeUIRateBtn()
    {
        MySoundUtility.PlayBtnSound();
        TQ_SocialServices.instance?.DoReviewAction();
        HomeUIRateBtn?.gameObject.SetActive(false);
        hasClickRate = 1;
        Prefs.SetInt("hasClickRate", hasClickRate);
    }

    public void OnClickHomeUIShareBtn()
    {
        MySoundUtility.PlayBtnSound();
        TQ_SocialServices.instance?.ShareGame();
        HomeUIShareBtn?.gameObject.SetActive(false);
    }

    /// <summary>Opens the game-services leaderboard.</summary>
    public void OnClickRankBtn()
    {
        MySoundUtility.PlayBtnSound();
        Leaderboard.Current.ShowBoard(null);
    }
}
