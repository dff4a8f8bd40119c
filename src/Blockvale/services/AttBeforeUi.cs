using Engine;
using TQ_Utility;

namespace TQ_SDK;

/// <summary>The tracking-permission explainer: opens with its fade and pop, and on Next asks for tracking and closes.</summary>
public class AttBeforeUi : Behaviour
{
    public Image? bg;
    public Transform? panel;
    public Button? nextBtn;

    protected internal override void Awake()
    {
        PopupLayout.FitReferenceResolution(gameObject);
        nextBtn?.onClick.AddListener(OnNextBtnClicked);
        if (bg != null) MyAniUtility.FadeShowImage(bg);
        if (panel != null) MyAniUtility.ShowObj(panel, 0f);
    }

    void OnNextBtnClicked()
    {
        MySoundUtility.PlayBtnSound();
        if (bg != null) MyAniUtility.FadeHideImage(bg, 0f);
        if (panel != null)
            MyAniUtility.HideObj(panel, Closed, 0f);
        else
            Closed();
    }

    void Closed()
    {
        RequestAuthorizationTracking();
        Destroy(gameObject);
    }

    void RequestAuthorizationTracking()
    {
        PauseHolds.ResumeUnlessHeld();
        MyDebug.Log("AttBeforeUi===>the tracking-permission dialog is not available on this platform");
    }
}
