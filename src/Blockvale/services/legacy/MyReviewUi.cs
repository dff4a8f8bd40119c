using Engine;
using TQ_SDK;

/// <summary>The older review prompt's popup: each of its three buttons answers the prompt that opened it, then closes it.</summary>
public class MyReviewUi : Behaviour
{
    public Button? reviewBtn;
    public Button? laterBtn;
    public Button? cancelBtn;
    public Image? bg;
    public Transform? panel;

    bool closing;

    protected override void Awake()
    {
        PopupLayout.FitReferenceResolution(gameObject);
        PopupLayout.KeepClearOfBanner(gameObject, panel);
        ServicePopup.OnPress(reviewBtn, () => Answer(r => r.OnReviewBtnClicked()));
        ServicePopup.OnPress(laterBtn, () => Answer(r => r.OnLaterBtnClicked()));
        ServicePopup.OnPress(cancelBtn, () => Answer(r => r.OnCancelBtnClicked()));
    }

    protected override void OnEnable() => ServicePopup.Open(bg, panel);

    // A tap during the closing animation must not answer twice.
    void Answer(Action<MyReview> answer)
    {
        if (closing) return;
        closing = true;
        var prompt = GetComponentInParent<MyReview>();
        if (prompt != null) answer(prompt);
        ServicePopup.Close(gameObject, bg, panel);
    }

    /// <summary>The popup template, laid out like the newer review prompt.</summary>
    public static GameObject CreateTemplate()
    {
        var (popup, bg, panel, review, later, cancel) = ReviewUiTemplate.Layout();
        popup.name = "MyReviewUI";
        var ui = popup.AddComponent<MyReviewUi>();
        ui.bg = bg;
        ui.panel = panel;
        ui.reviewBtn = review;
        ui.laterBtn = later;
        ui.cancelBtn = cancel;
        return popup;
    }
}
