using Engine;

namespace TQ_SDK;

/// <summary>
/// The update dialog: in its optional form it offers update, later and cancel; in its forced form update and
/// quit. Each answer goes to the update service; update leaves at once, later and cancel close with an animation.
/// </summary>
public class TQ_UpdateUi : Behaviour
{
    public Image? bg;
    public Transform? panel;
    public Text? updateTitle;
    public Text? updateTips;
    public Button? cancelBtn;
    public Button? laterBtn;
    public Button? updateBtn;
    public Button? quitBtn;

    // One answer per dialog, however often its buttons are tapped while it closes.
    bool answered;

    protected override void Awake()
    {
        PopupLayout.FitReferenceResolution(gameObject);
        PopupLayout.KeepClearOfBanner(gameObject, panel);
        ServicePopup.OnPress(cancelBtn, OnCancelBtnClicked);
        ServicePopup.OnPress(laterBtn, OnLaterBtnClicked);
        ServicePopup.OnPress(updateBtn, OnUpdateBtnClicked);
        bool forced = GameConfig.ForceUpdate;
        quitBtn?.gameObject.SetActive(forced);
        laterBtn?.gameObject.SetActive(!forced);
        cancelBtn?.gameObject.SetActive(!forced);
        // An empty remote text keeps the template's own caption.
        if (updateTitle != null && !string.IsNullOrEmpty(GameConfig.UpdateTitle)) updateTitle.text = GameConfig.UpdateTitle;
        if (updateTips != null && !string.IsNullOrEmpty(GameConfig.UpdateTips)) updateTips.text = GameConfig.UpdateTips;
        ServicePopup.Open(bg, panel);
    }

    void OnCancelBtnClicked()
    {
        if (!Answer()) return;
        TQ_UpdateServices.instance?.OnCancelBtnClicked();
        ServicePopup.Close(gameObject, bg, panel);
    }

    void OnLaterBtnClicked()
    {
        if (!Answer()) return;
        TQ_UpdateServices.instance?.OnLaterBtnClicked();
        ServicePopup.Close(gameObject, bg, panel);
    }

    void OnUpdateBtnClicked()
    {
        if (!Answer()) return;
        TQ_UpdateServices.instance?.OnUpdateBtnClicked();
        Destroy(gameObject);
    }

    bool Answer()
    {
        if (answered) return false;
        answered = true;
        return true;
    }
}
