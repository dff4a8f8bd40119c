using System.Collections;
using Engine;
using Platform;
using TQ_SDK;
using TQ_Utility;

// The settings toggles, the between-level buttons, the skip offer and its reward.
public partial class GameControl
{
    /// <summary>Seconds of play on a level before the skip button is offered.</summary>
    public const int SkipOfferSeconds = 30;

    /// <summary>Switches haptics on when its mark shows, else off, for the box as for the live settings, and saves.</summary>
    public void OnClickShakeBtn()
    {
        MySoundUtility.PlayBtnSound();
        bool wasOff = ShakeLockObj != null ? ShakeLockObj.activeSelf : !HapticsOn;
        ShakeLockObj?.SetActive(!wasOff);
        Prefs.SetInt(HapticsKey, wasOff ? 1 : 0);
        SaveAllData();
    }

    /// <summary>Switches the one volume between 1 and 0 and saves it.</summary>
    public void OnClickSoundBtn()
    {
        MySoundUtility.PlayBtnSound();
        if (SoundLockObj != null && SoundLockObj.activeSelf)
        {
            SoundLockObj.SetActive(false);
            MySoundUtility.SoundVolume = 1f;
        }
        else
        {
            SoundLockObj?.SetActive(true);
            MySoundUtility.SoundVolume = 0f;
        }
        SaveAllData();
    }

    void OnClickRankBtn() => MySoundUtility.PlayBtnSound();

    void OnClickHomeUIRateBtn()
    {
        MySoundUtility.PlayBtnSound();
        Device.OpenURL(MyGameConfig.StoreURL);
        HideHomeUIRandomBtns();
    }

    void OnClickHomeUIShareBtn()
    {
        MySoundUtility.PlayBtnSound();
        TQ_SocialServices.instance?.ShareGame();
        HideHomeUIRandomBtns();
    }

    void OnClickRateBtn()
    {
        MySoundUtility.PlayBtnSound();
        Device.OpenURL(MyGameConfig.StoreURL);
        StartCoroutine(ShowPassLevelUI());
    }

    void OnClickCloseRateBtn()
    {
        MySoundUtility.PlayBtnSound();
        StartCoroutine(ShowPassLevelUI());
    }

    /// <summary>Shows the haptics and sound marks as the saved switches say, and both buttons.</summary>
    public void OnClickSettingBtn()
    {
        MySoundUtility.PlayBtnSound();
        ShakeLockObj?.SetActive(!HapticsOn);
        SoundLockObj?.SetActive(MySoundUtility.SoundVolume == 0f);
        ShakeBtn?.gameObject.SetActive(true);
        SoundBtn?.gameObject.SetActive(true);
    }

    IEnumerator ChechIfShouldShowSkipBtn()
    {
        playSeconds = 0;
        while (true)
        {
            if (HomeUISkipBtn != null && HomeUISkipBtn.gameObject.activeSelf) yield break;
            yield return new WaitForSeconds(1f);
            playSeconds++;
            if (playSeconds < SkipOfferSeconds) continue;
            ShowSkipBtnAlone();
            yield break;
        }
    }

    void ShowSkipBtnAlone()
    {
        HomeUIRateBtn?.gameObject.SetActive(false);
        HomeUIShareBtn?.gameObject.SetActive(false);
        HomeUISkipBtn?.gameObject.SetActive(true);
    }

    /// <summary>Asks for a rewarded video to skip the level.</summary>
    public void OnClickHomeUISkipBtn()
    {
        MySoundUtility.PlayBtnSound();
        GameData.RwdPlacement = GameData.AdPlacement.skip_level;
        var ads = TQ_AdServices.instance;
        if (ads == null || !ads.HasRwdAd()) return;
        ads.ShowRwdAd();
        HideHomeUIRandomBtns();
    }

    /// <summary>Pays a finished video that was asked for to skip the level.</summary>
    public void OnSuccessRewarded()
    {
        if (GameData.RwdPlacement != GameData.AdPlacement.skip_level) return;
        UIShowLevelCount++;
        RefreshLabels();
        MyData.PlayTimes++;
        ShowHomeUIRandomBtn();
        // As a pass does: the tips belong to the level left behind; the load shows them again where they teach.
        HideTips();
        LoadLevel();
        SaveAllData();
    }

    void ShowHomeUIRandomBtn()
    {
        if (Rng.value < 0.5f) ShowHomeUIShareBtn();
        else ShowHomeUIRateBtn();
    }

    public void ShowHomeUIRateBtn() => ShowOneBetweenLevelBtn(HomeUIRateBtn);

    public void ShowHomeUIShareBtn() => ShowOneBetweenLevelBtn(HomeUIShareBtn);

    void ShowOneBetweenLevelBtn(Button? shown)
    {
        foreach (var b in new[] { HomeUIRateBtn, HomeUIShareBtn, HomeUISkipBtn })
            b?.gameObject.SetActive(b == shown);
    }

    public void HideHomeUIRandomBtns() => ShowOneBetweenLevelBtn(null);
}
