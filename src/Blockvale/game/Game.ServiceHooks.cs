using TQ_SDK;

// Hooks into self-promotion ads, the home banner, the offline check and the recording edition.
public partial class Game
{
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
        var ads = TQ_AdServices.instance;
        if (ads != null) ads.ShowHomBnrAd(true);
    }

    void CheckNetwork()
    {
        var network = TQ_NetworkServices.instance;
        if (network != null) network.CheckNetworkServices(TQ_NetworkServices.CheckPlacement.All);
    }

    void HideSettingAndHomeButtonsForRecording()
    {
        foreach (var button in new[] { ShakeBtn, SoundBtn, HomeUIRateBtn, HomeUIShareBtn, HomeUISkipBtn })
            button?.gameObject.SetActive(false);
    }
}
