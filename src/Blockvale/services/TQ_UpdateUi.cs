using Engine;
using TQ_Utility;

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

    protected internal override void Awake()
    {
        PopupLayout.FitReferenceResolution(gameObject);
        cancelBtn?.onClick.AddListener(OnCancelBtnClicked);
        laterBtn?.onClick.AddListener(OnLaterBtnClicked);
        updateBtn?.onClick.AddListener(OnUpdateBtnClicked);
        bool forced = GameConfig.ForceUpdate;
        quitBtn?.gameObject.SetActive(forced);
        laterBtn?.gameObject.SetActive(!forced);
        cancelBtn?.gameObject.SetActive(!forced);
        // An empty remote text keeps the template's own caption.
        if (updateTitle != null && !string.IsNullOrEmpty(GameConfig.UpdateTitle)) updateTitle.text = GameConfig.UpdateTitle;
        if (updateTips != null && !string.IsNullOrEmpty(GameConfig.UpdateTips)) updateTips.text = GameConfig.UpdateTips;
        if (bg != null) MyAniUtility.FadeShowImage(bg);
        if (panel != null) MyAniUtility.ShowObj(panel);
    }

    void OnCancelBtnClicked()
    {
        MySoundUtility.PlayBtnSound();
        if (!Answer()) return;
        TQ_UpdateServices.instance?.OnCancelBtnClicked();
        Close();
    }

    void OnLaterBtnClicked()
    {
        MySoundUtility.PlayBtnSound();
        if (!Answer()) return;
        TQ_UpdateServices.instance?.OnLaterBtnClicked();
        Close();
    }

    void OnUpdateBtnClicked()
    {
        MySoundUtility.PlayBtnSound();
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

    void Close()
    {
        if (bg != null) MyAniUtility.FadeHideImage(bg);
        if (panel != null) MyAniUtility.HideObj(panel, () => Destroy(gameObject));
        else Destroy(gameObject);
    }
}
