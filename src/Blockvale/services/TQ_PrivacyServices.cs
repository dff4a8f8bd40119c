using Engine;
using TQ_Utility;

namespace TQ_SDK;

/// <summary>
/// The privacy gate: starts the outside services at once when the consent is stored, else pauses the game and
/// shows the privacy popup, whose accept starts them.
/// </summary>
public class TQ_PrivacyServices : Behaviour
{
    /// <summary>Preference key of the stored consent (any value counts).</summary>
    public const string PassPrivacy = "PassPrivacy";

    public GameObject? privacyUi;
    public GameObject? attBeforeUi;

    public static TQ_PrivacyServices? instance;

    protected override void Awake()
    {
        if (instance == null)
        {
            instance = this;
            DontDestroyOnLoad(gameObject);
        }
    }

    protected override void Start()
    {
        if (Prefs.HasKey(PassPrivacy))
        {
            PauseHolds.ResumeUnlessHeld();
            InitServices();
        }
        else
        {
            ShowPrivacyUi();
        }
    }

    /// <summary>The privacy popup's template, made when first needed unless the scene gave one.</summary>
    public GameObject PrivacyTemplate => privacyUi != null ? privacyUi : privacyUi = PrivacyUiTemplate.Create();

    /// <summary>The tracking explainer's template, made when first needed unless the scene gave one.</summary>
    public GameObject AttBeforeTemplate => attBeforeUi != null ? attBeforeUi : attBeforeUi = AttBeforeUiTemplate.Create();

    /// <summary>Opens the privacy popup under the gate's object, with the game paused until it closes.</summary>
    public void ShowPrivacyUi()
    {
        var template = PrivacyTemplate;
        var popup = Instantiate(template, transform);
        popup.name = template.name;
        PauseHolds.Hold(PauseHolds.Privacy, popup);
    }

    /// <summary>Goes on after the consent: the tracking explainer is not shown on this platform, so the services start.</summary>
    public void ShowAttBeforeUi() => InitServices();

    static void InitServices()
    {
        var ads = TQ_AdServices.instance;
        if (ads != null) ads.InitSDK();
    }
}
