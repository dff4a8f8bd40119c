using System.Collections;
using Engine;
using TQ_SDK;

/// <summary>
/// What the older game's scene binds: the box's pass and fall to the controller, a finished video to its skip
/// reward, the first level on the first frame, the review prompt after each collected reward, and the rate panel
/// over the pass screen of every tenth level from the fifth on.
/// </summary>
public class ClassicBindings : Behaviour
{
    public GameControl? control;
    public PlayerControl? player;
    public MyReview? review;
    public SetLevels? levels;
    public GameObject? ratePanel;

    /// <summary>Seconds after a pass at which the rate panel comes over the pass screen, once its opening is done.</summary>
    public float ratePanelDelay = 1.2f;

    TQ_AdServices? ads;

    protected override void Awake()
    {
        control?.RateBtn?.onClick.AddListener(HideRatePanel);
        control?.CloseRateBtn?.onClick.AddListener(HideRatePanel);
    }

    protected override void OnEnable()
    {
        if (player != null)
        {
            player.PassLevelEvent += OnPassLevel;
            player.FallEndedEvent += OnFallEnded;
        }
        ads = TQ_AdServices.instance;
        if (ads != null) ads.rwdAdCompletedEvent += OnRewarded;
        if (control != null) control.RewardCollectedEvent += OnRewardCollected;
    }

    protected override void OnDisable()
    {
        if (player != null)
        {
            player.PassLevelEvent -= OnPassLevel;
            player.FallEndedEvent -= OnFallEnded;
        }
        if (ads != null) ads.rwdAdCompletedEvent -= OnRewarded;
        ads = null;
        if (control != null) control.RewardCollectedEvent -= OnRewardCollected;
    }

    // After the controller's own first frame, which reads the saved level.
    protected override void Start() => control?.LoadLevel();

    void OnPassLevel()
    {
        if (control == null) return;
        int passed = control.UIShowLevelCount;
        control.HideTips();
        control.OnPassLevel();
        if (ratePanel != null && MyGameConfig.ShowRateShare && passed % 10 == 5) StartCoroutine(OpenRatePanel());
    }

    IEnumerator OpenRatePanel()
    {
        yield return new WaitForSeconds(ratePanelDelay);
        // Only over a pass screen whose reward is still to collect: its buttons bring that screen back.
        if (control?.PassLevelUI == null || !control.PassLevelUI.activeInHierarchy) yield break;
        if (control.NextLevelBtn == null || !control.NextLevelBtn.gameObject.activeInHierarchy) yield break;
        ratePanel?.SetActive(true);
    }

    void HideRatePanel() => ratePanel?.SetActive(false);

    // The box is back at rest after falling off the board: the level is built again, as the live game does.
    void OnFallEnded() => control?.LoadLevel();

    void OnRewarded() => control?.OnSuccessRewarded();

    void OnRewardCollected() => review?.AskShowReviewUI();
}
