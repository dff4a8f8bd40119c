using Engine;
using TQ_Utility;

namespace TQ_SDK;

/// <summary>
/// The offline popup: opens with the game paused, offers a retry and, on the first popup of an installation,
/// a way to go on offline. A retry that finds the network shows the online texts, refreshes the ads and closes.
/// </summary>
public class TQ_OfflineUi : Behaviour
{
    public Image? bg;
    public Transform? panel;
    public Transform? offlineTitle;
    public Transform? offlineTips;
    public GameObject? offlineObj;
    public Transform? onlineTitle;
    public Transform? onlineTips;
    public GameObject? onlineObj;
    public Button? laterBtn;
    public Button? checkBtn;
    public AudioClip? warningSound;

    /// <summary>Set once the player went on offline or the network was found; the popup is then on its way out.</summary>
    public bool IsClosing { get; private set; }

    protected override void Awake()
    {
        PopupLayout.FitReferenceResolution(gameObject);
        PopupLayout.KeepClearOfBanner(gameObject, panel);
        ServicePopup.OnPress(laterBtn, OnLaterBtnClicked);
        // A retry that finds no network plays the warning, not the button sound.
        checkBtn?.onClick.AddListener(OnCheckBtnClicked);
        ServicePopup.Open(bg, panel);
        onlineTitle?.gameObject.SetActive(false);
        onlineTips?.gameObject.SetActive(false);
        onlineObj?.SetActive(false);
        offlineTitle?.gameObject.SetActive(true);
        offlineTips?.gameObject.SetActive(true);
        offlineObj?.SetActive(true);
        var service = TQ_NetworkServices.instance;
        laterBtn?.gameObject.SetActive(service != null && !service.hasShowOfflineUi);
    }

    void OnLaterBtnClicked()
    {
        if (IsClosing) return;
        IsClosing = true;
        PauseHolds.Release(PauseHolds.Offline);
        // The dimmed background stays until the popup goes.
        ServicePopup.Close(gameObject, null, panel);
    }

    void OnCheckBtnClicked()
    {
        if (IsClosing) return;
        var service = TQ_NetworkServices.instance;
        if (service == null || service.IsOffline())
        {
            MySoundUtility.Play2DSound(warningSound);
            if (checkBtn != null) MyAniUtility.ShakeObjSmall(checkBtn.transform);
            if (offlineTitle != null) MyAniUtility.ShakeObjPos(offlineTitle);
            return;
        }
        // The test above has already ended the pause.
        IsClosing = true;
        MySoundUtility.PlayBtnSound();
        if (offlineTitle != null) MyAniUtility.HideObj(offlineTitle);
        if (offlineObj != null) MyAniUtility.HideObj(offlineObj.transform);
        if (offlineTips != null) MyAniUtility.HideObj(offlineTips, ShowOnline);
        else ShowOnline();
        var ads = TQ_AdServices.instance;
        if (ads != null) ads.MsgCheckRequestAds();
    }

    void ShowOnline()
    {
        if (onlineTitle != null) MyAniUtility.ShowObj(onlineTitle);
        if (onlineObj != null) MyAniUtility.ShowObj(onlineObj.transform);
        if (onlineTips != null) MyAniUtility.ShowObj(onlineTips, CloseSoon);
        else CloseSoon();
    }

    void CloseSoon()
    {
        if (panel != null) MyAniUtility.HideObj(panel, 1f);
        if (bg != null) MyAniUtility.FadeHideImage(bg, 1f);
        Destroy(gameObject, 2f);
    }
}
