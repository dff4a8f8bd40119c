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

    protected internal override void Awake()
    {
        PopupLayout.FitReferenceResolution(gameObject);
        PopupLayout.FitPanel(gameObject, privacyPanel);
        PopupLayout.FitPanel(gameObject, quitPanel);
        rejectBtn?.onClick.AddListener(OnRejectBtnClicked);
        acceptBtn?.onClick.AddListener(OnAcceptBtnClicked);
        quitBtn?.onClick.AddListener(OnQuitBtnClicked);
        backBtn?.onClick.AddListener(OnBackBtnClicked);
        privacyBtn?.onClick.AddListener(OnPrivacyBtnClicked);
        termsBtn?.onClick.AddListener(OnTermsBtnClicked);
        thirdBtn?.onClick.AddListener(OnThirdBtnClicked);
    }

    protected internal override void OnEnable()
    {
        PauseHolds.Hold(PauseHolds.Privacy, gameObject);
        var ads = TQ_AdServices.instance;
        if (ads != null) ads.HideHomBnrAd();
    }

    void OnRejectBtnClicked()
    {
        MySoundUtility.PlayBtnSound();
        if (quitUi != null) quitUi.SetActive(true);
        if (quitBg != null) MyAniUtility.FadeShowImage(quitBg);
        if (quitPanel != null) MyAniUtility.ShowObj(quitPanel, 0f);
    }

    void OnQuitBtnClicked()
    {
        MySoundUtility.PlayBtnSound();
        Application.Quit();
    }

    void OnBackBtnClicked()
    {
        MySoundUtility.PlayBtnSound();
        if (quitBg != null) MyAniUtility.FadeHideImage(quitBg, 0f);
        if (quitPanel != null)
            MyAniUtility.HideObj(quitPanel, () => { if (quitUi != null) quitUi.SetActive(false); }, 0f);
        else if (quitUi != null)
            quitUi.SetActive(false);
    }

    void OnAcceptBtnClicked()
    {
        MySoundUtility.PlayBtnSound();
        if (accepted) return;
        accepted = true;
        Prefs.SetInt(TQ_PrivacyServices.PassPrivacy, 1);
        if (privacyBg != null) MyAniUtility.FadeHideImage(privacyBg, 0f);
        if (privacyPanel != null)
            MyAniUtility.HideObj(privacyPanel, AfterAccept, 0f);
        else
            AfterAccept();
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

    void OnPrivacyBtnClicked()
    {
        MySoundUtility.PlayBtnSound();
        Platform.Device.OpenURL(GameConfig.PrivacyUrl());
    }

    void OnTermsBtnClicked()
    {
        MySoundUtility.PlayBtnSound();
        Platform.Device.OpenURL(GameConfig.TermsUrl());
    }

    void OnThirdBtnClicked()
    {
        MySoundUtility.PlayBtnSound();
        Platform.Device.OpenURL(GameConfig.ThirdUrl());
    }
}
