using TQ_SDK;
using TQ_Utility;

// Hooks into the skins and gift box, the IQ tasks, self-promotion ads, the offline check and the recording edition.
// Each stays a stand-in until its own feature replaces it.
public partial class Game
{
    // Skins and IQ tasks keep these; declared here until those features bring their own.
    public int hasSciBox = 0;
    public int task1CompleteLevelCount = 0;

    /// <summary>The self-promotion buttons of this scene.</summary>
    public MyAdUi? myAdUi;

    void HideSelfPromotion()
    {
        if (myAdUi != null) myAdUi.HideMyAd();
    }

    void ShowSelfPromotion()
    {
        if (myAdUi != null) myAdUi.ShowMyAd();
    }

    void ShowHomeBanner()
    {
    }

    void CheckNetwork()
    {
        var network = TQ_NetworkServices.instance;
        if (network != null) network.CheckNetworkServices(TQ_NetworkServices.CheckPlacement.All);
    }

    void HideSettingAndHomeButtonsForRecording()
    {
    }

    void ReadCurrentPlayerTypeID()
    {
    }

    void HideGiftSkins()
    {
    }

    void StartAddIQInChallengeSuccessUI(int points)
    {
    }

    /// <summary>Unlocks a random locked skin (the skin panel's video).</summary>
    public void RandomUnlockPlayerType()
    {
    }

    void GrantGiftSkin()
    {
    }

    // The close buttons and claims of the skin and IQ panels.
    void WireSkinAndIQPanelButtons()
    {
    }

    public void OnClickSkinBtn()
    {
    }

    public void OnClickIQBtn()
    {
    }

    public void OnClickUseSciBoxBtn()
    {
    }

    public void OnClickVideoGetGiftBtn()
    {
    }

    public void OnClickNoThanksBtn()
    {
    }

    public void OnClickGetStarGiftBtn()
    {
    }

    /// <summary>Until the gift box exists, the gift button just leads on to the next level.</summary>
    public void OnClickOpenGiftBtn()
    {
        MySoundUtility.PlayBtnSound();
        PassLevelFX1?.SetActive(false);
        PassLevelFX2?.SetActive(false);
        ChallengeSuccessUI?.SetActive(false);
        LoadLevel(UIShowLevelCount);
    }
}
