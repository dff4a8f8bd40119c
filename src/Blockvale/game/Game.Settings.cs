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
        OpenPanel(settingUI, settingBg, settingPanel);
    }

    void OnClickCloseSettingBtn()
    {
        MySoundUtility.PlayBtnSound();
        ClosePanel(settingUI, settingBg, settingPanel);
    }

    // A panel screen: its root on, the dimming fades in and the panel pops in; closing plays it backwards.
    static void OpenPanel(GameObject? root, Image? bg, GameObject? panel)
    {
        root?.SetActive(true);
        if (bg != null) MyAniUtility.FadeShowImage(bg);
        if (panel != null) MyAniUtility.ShowUi(panel.transform);
    }

    static void ClosePanel(GameObject? root, Image? bg, GameObject? panel)
    {
        if (bg != null) MyAniUtility.FadeHideImage(bg);
        if (panel != null) MyAniUtility.HideUi(panel.transform, () => root?.SetActive(false));
        else root?.SetActive(false);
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
        OpenPanel(resetConfirmUI, resetConfirmBg, resetConfirmPanel);
    }

    void OnClickResetCancelBtn()
    {
        MySoundUtility.PlayBtnSound();
        ClosePanel(resetConfirmUI, resetConfirmBg, resetConfirmPanel);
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
