using Engine;
using TQ_Utility;

namespace TQ_SDK;

/// <summary>
/// The privacy popup: accept stores the consent and, once the panel has hidden, resumes the game and starts the
/// services; reject opens a quit confirmation; the three links open their pages. The game stays paused while it is open.
/// </summary>
public class TQ_PrivacyUi : Behaviour
{
    public Image? privacyBg;
    public Transform? privacyPanel;
    public Button? rejectBtn;
    public Button? acceptBtn;
    public Button? privacyBtn;
    public Button? termsBtn;
    public Button? thirdBtn;
    public GameObject? quitUi;
    public Image? quitBg;
    public Transform? quitPanel;
    public Button? quitBtn;
    public Button? backBtn;

    // A second tap on accept while the panel hides must not store or start twice.
    bool accepted;

    protected override void Awake()
    {
        PopupLayout.FitReferenceResolution(gameObject);
        PopupLayout.FitPanel(gameObject, privacyPanel);
        PopupLayout.FitPanel(gameObject, quitPanel);
        // Every button plays the button sound first.
        ServicePopup.OnPress(rejectBtn, OnRejectBtnClicked);
        ServicePopup.OnPress(acceptBtn, OnAcceptBtnClicked);
        ServicePopup.OnPress(quitBtn, OnQuitBtnClicked);
        ServicePopup.OnPress(backBtn, OnBackBtnClicked);
        ServicePopup.OnPress(privacyBtn, OnPrivacyBtnClicked);
        ServicePopup.OnPress(termsBtn, OnTermsBtnClicked);
        ServicePopup.OnPress(thirdBtn, OnThirdBtnClicked);
    }

    protected override void OnEnable()
    {
        PauseHolds.Hold(PauseHolds.Privacy, gameObject);
        var ads = TQ_AdServices.instance;
        if (ads != null) ads.HideHomBnrAd();
    }

    void OnRejectBtnClicked()
    {
        if (quitUi != null) quitUi.SetActive(true);
        ServicePopup.Open(quitBg, quitPanel);
    }

    void OnQuitBtnClicked() => Application.Quit();

    void OnBackBtnClicked() => ServicePopup.Hide(quitBg, quitPanel, () => { if (quitUi != null) quitUi.SetActive(false); });

    void OnAcceptBtnClicked()
    {
        if (accepted) return;
        accepted = true;
        Prefs.SetInt(TQ_PrivacyServices.PassPrivacy, 1);
        ServicePopup.Hide(privacyBg, privacyPanel, AfterAccept);
    }

    void AfterAccept()
    {
        PauseHolds.Release(PauseHolds.Privacy);
        var gate = TQ_PrivacyServices.instance;
        if (gate != null) gate.ShowAttBeforeUi();
        var ads = TQ_AdServices.instance;
        if (ads != null && ads.hasInitAdsSDK) ads.ShowHomBnrAd(false);
        Destroy(gameObject);
    }

    void OnPrivacyBtnClicked() => Platform.Device.OpenURL(GameConfig.PrivacyUrl());

    void OnTermsBtnClicked() => Platform.Device.OpenURL(GameConfig.TermsUrl());

    void OnThirdBtnClicked() => Platform.Device.OpenURL(GameConfig.ThirdUrl());
}
