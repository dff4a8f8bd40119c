using Engine;
using TQ_Utility;

namespace TQ_SDK;

/// <summary>
/// The review prompt: fades its background in and pops its panel in when opened, and passes each of its
/// three buttons to the review service before closing itself.
/// </summary>
public class TQ_ReviewUi : Behaviour
{
    public Button? cancelBtn;
    public Button? laterBtn;
    public Button? reviewBtn;
    public Image? bg;
    public Transform? panel;
    public AudioClip? openSound;

    // A tap during the closing animation must not answer the prompt twice.
    bool closing;

    protected override void Awake()
    {
        PopupLayout.FitReferenceResolution(gameObject);
        PopupLayout.KeepClearOfBanner(gameObject, panel);
        cancelBtn?.onClick.AddListener(OnCancelBtnClicked);
        laterBtn?.onClick.AddListener(OnLaterBtnClicked);
        reviewBtn?.onClick.AddListener(OnReviewBtnClicked);
    }

    protected override void OnEnable()
    {
        ServicePopup.Open(bg, panel);
        if (TQ_SocialServices.instance != null) TQ_SocialServices.instance.isShowingReviewUi = true;
        MySoundUtility.Play2DSound(openSound);
    }

    void OnCancelBtnClicked() => Answer(s => s.OnCancelBtnClicked());

    void OnLaterBtnClicked() => Answer(s => s.OnLaterBtnClicked());

    void OnReviewBtnClicked() => Answer(s => s.OnReviewBtnClicked());

    void Answer(Action<TQ_SocialServices> handler)
    {
        if (closing) return;
        MySoundUtility.PlayBtnSound();
        if (TQ_SocialServices.instance != null) handler(TQ_SocialServices.instance);
        Close();
    }

    void Close()
    {
        closing = true;
        if (TQ_SocialServices.instance != null) TQ_SocialServices.instance.isShowingReviewUi = false;
        ServicePopup.Close(gameObject, bg, panel);
    }
}
