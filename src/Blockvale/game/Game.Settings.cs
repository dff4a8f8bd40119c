using Engine;
using TQ_Utility;

// The settings panel: haptics and sound switches, level reset, privacy and terms pages.
public partial class Game
{
    /// <summary>The scene the level reset loads.</summary>
    public const string ResetSceneName = "Blockvale";

    public Button? settingBtn;
    public GameObject? settingUI;
    public Image? settingBg;
    public GameObject? settingPanel;
    public Button? closeSettingBtn;
    public Button? resetLevelBtn;
    public GameObject? resetConfirmUI;
    public Image? resetConfirmBg;
    public GameObject? resetConfirmPanel;
    public Button? resetConfirmBtn;
    public Button? resetCancelBtn;
    public Button? privacyBtn;
    public Button? termsBtn;
    public Button? ShakeBtn;
    public GameObject? ShakeLockObj;
    public Button? SoundBtn;
    public GameObject? SoundLockObj;

    void OnClickSettingBtn()
    {
        MySoundUtility.PlayBtnSound();
        settingUI?.SetActive(true);
        if (settingBg != null) MyAniUtility.FadeShowImage(settingBg);
        if (settingPanel != null) MyAniUtility.ShowUi(settingPanel.transform);
    }

    void OnClickCloseSettingBtn()
    {
        MySoundUtility.PlayBtnSound();
        if (settingBg != null) MyAniUtility.FadeHideImage(settingBg);
        if (settingPanel != null) MyAniUtility.HideUi(settingPanel.transform, () => settingUI?.SetActive(false));
        else settingUI?.SetActive(false);
    }

    // One tap would lose the player's way through the levels, so the reset asks first.
    void OnClickResetLevelBtn()
    {
        MySoundUtility.PlayBtnSound();
        if (resetConfirmUI == null)
        {
            ResetLevel();
            return;
        }
        resetConfirmUI.SetActive(true);
        if (resetConfirmBg != null) MyAniUtility.FadeShowImage(resetConfirmBg);
        if (resetConfirmPanel != null) MyAniUtility.ShowUi(resetConfirmPanel.transform);
    }

    void OnClickResetCancelBtn()
    {
        MySoundUtility.PlayBtnSound();
        if (resetConfirmBg != null) MyAniUtility.FadeHideImage(resetConfirmBg);
        if (resetConfirmPanel != null) MyAniUtility.HideUi(resetConfirmPanel.transform, () => resetConfirmUI?.SetActive(false));
        else resetConfirmUI?.SetActive(false);
    }

    void OnClickResetConfirmBtn()
    {
        MySoundUtility.PlayBtnSound();
        ResetLevel();
    }

    // Only the level counter goes back; stars, skins and IQ stay.
    void ResetLevel()
    {
        UIShowLevelCount = 1;
        Prefs.SetInt("UIShowLevelCount", UIShowLevelCount);
        SceneManager.LoadScene(ResetSceneName);
    }

    /// <summary>Turns haptics on when its lock mark shows, else off, and saves the choice.</summary>
    public void OnClickShakeBtn()
    {
        MySoundUtility.PlayBtnSound();
        bool wasLocked = ShakeLockObj != null ? ShakeLockObj.activeSelf : canHaptic != 1;
        ShakeLockObj?.SetActive(!wasLocked);
        canHaptic = wasLocked ? 1 : 0;
        Prefs.SetInt("canHaptic", canHaptic);
    }

    /// <summary>Switches the one volume between 1 and 0, starting or stopping the music, and saves it.</summary>
    public void OnClickSoundBtn()
    {
        MySoundUtility.PlayBtnSound();
        bool wasMuted = SoundLockObj != null ? SoundLockObj.activeSelf : MySoundUtility.SoundVolume == 0f;
        if (wasMuted)
        {
            SoundLockObj?.SetActive(false);
            MySoundUtility.SoundVolume = 1f;
            // The volume first: a source started at volume 0 would play nothing.
            if (BGAudioSource != null) BGAudioSource.volume = MySoundUtility.SoundVolume * 0.5f;
            BGAudioSource?.Play();
        }
        else
        {
            SoundLockObj?.SetActive(true);
            MySoundUtility.SoundVolume = 0f;
            BGAudioSource?.Stop();
        }
        if (BGAudioSource != null) BGAudioSource.volume = MySoundUtility.SoundVolume * 0.5f;
        Prefs.SetFloat("SoundVolume", MySoundUtility.SoundVolume);
    }
}
