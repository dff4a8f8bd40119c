using Engine;
using TQ_Utility;

namespace TQ_SDK;

/// <summary>The tracking-permission explainer: opens with its fade and pop, and on Next asks for tracking and closes.</summary>
public class AttBeforeUi : Behaviour
{
    public Image? bg;
    public Transform? panel;
    public Button? nextBtn;

    protected override void Awake()
    {
        PopupLayout.FitReferenceResolution(gameObject);
        ServicePopup.OnPress(nextBtn, OnNextBtnClicked);
        ServicePopup.Open(bg, panel);
    }

    void OnNextBtnClicked() => ServicePopup.Hide(bg, panel, Closed);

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
