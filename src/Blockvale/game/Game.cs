/*
 * Starts the game scene's controller and holds the state its other methods share. Awake runs the
 * set-up in a fixed order: the shared instance and the touch lock first, then the level text, the
 * saved progress, the music volume, the current skin and last the home and settings screens. Later
 * steps use what earlier ones loaded, so the order matters. Service listeners are tied to enabling
 * and disabling rather than to Awake.
 */
using Engine;
using TQ_Utility;

/// <summary>
/// The single controller of the game scene: saved progress, the level text and the board, and the screens around them.
/// Split by concern over several files.
/// </summary>
public partial class Game : Behaviour
{
    /// <summary>The first controller created.</summary>
    public static Game? instance;

    // Saved progress and settings.
    public int UIShowLevelCount = 1;
    /// <summary>
    /// The initial value doubles as the default for a player with nothing saved, because
    /// ReadSavedProgress passes the field itself as the fallback; changing it here changes what a
    /// new player gets.
    /// </summary>
    public int canHaptic = 1;
    public int specialLevelIsReward = 1;
    public int task2CompleteStepCount = 0;
    public TypesID currentPlayerTypeID = TypesID.Default;
    public int hasSkin = 0;
    public int hasIQ = 0;
    public int starCount = 0;
    /// <summary>
    /// Also the fallback when no count is saved, so a first run starts with 10 unless the field was
    /// set before Awake.
    /// </summary>
    public int IQCount = 10;
    public int playTimes = 0;
    public int hasClickRate = 0;

    /// <summary>The music source on the controller's own object.</summary>
    public AudioSource? BGAudioSource;

    // Level text.
    public string LocalLevelDataText = "";
    string LevelConfigString = "";
    string[] Levels = [];
    // The split of the text last read, kept while the text stays the same.
    LevelText? levelText;
    // The cell codes of the line being built, one per cube.
    int[] cellCodes = [];
    public int maxLevelCount;
    public int CurrentloadLevelCount;
    string[] GroundIDs = new string[54];

    // Board.
    public CubeSet[] Grounds = [];
    public CubeSet[] ShowGrounds = [];
    public Transform? GroundRoot;
    public GameObject[] OutGrounds = [];
    public Transform? passLevelTriggerObj;
    public PlayerControl? playerControl;
    public GameObject? BlackScreen;
    public bool isSpecialLevel;
    internal int timeLimit = 20;

    // Display objects written by the level load.
    public Text? LevelCount;
    public Text? StarCount;
    public Text? TimeCountText;
    public Image[] ProgressImages = [];
    public GameObject? NormalLevelRootObj;
    public GameObject? SpecialLevelRootObj;
    public GameObject? RewardObjInNormalLevel;
    public GameObject? RewardObjInSepecialLevel;
    public GameObject? ChallengeObjInNormalLevel;
    public GameObject? ChallengeObjInSpecialLevel;
    public GameObject? ChallengeLevelTimeObj;
    public GameObject? TipsUI;
    public GameObject? LeftRightTips;
    public GameObject? UpDownTips;
    public GameObject? StarObjInLevel;
    public Transform? StarsRoot;
    public GameObject? SkinBtn;
    public GameObject? SkinTipsUI;
    public GameObject? IQBtn;
    public GameObject? IQTipsUI;

    // Text sources.
    string configCachedPathURL = "";
    public string LevelConfigURL = "";
    bool hasDownloadLevelConfig = false;
    bool isNewLevelConfig = false;
    internal string fileName = "";
    public Text? maxLevelText;

    // Level editing.
    public bool isInEditorMode = false;
    public Camera? mainCamera;
    public GameObject? player;
    public Button? SetPlayerPosBtn;
    public Button? SetPassLevelTriggerBtn;
    public Button? SetGroundBtn;
    public Button? ShowHidePlayerBtn;
    public Button? ResetGroundsBtn;
    public Button? LoadPreLevelBtn;
    public Button? LoadNextLevelBtn;
    public Button? EditorOpenCloseBtn;
    public Button? SaveLevelBtn;
    public Button? LoadLevelBtn;
    public bool isSettingPlayerPos;
    public bool isSettingPassLevelTriggerPos;
    public bool isSettingGroundShow;
    public int currentEditedLevel = 1;
    public Text? EditedLevelInput;

    protected override void Awake()
    {
        // A later controller leaves the first one in place but still runs the rest of this set-up
        // on its own fields.
        if (instance == null) instance = this;
        // Nothing in Awake itself turns touch back on.
        MyData.CanTouch = false;
        configCachedPathURL = Application.persistentDataPath + "/Config/LevelConfig.txt";
        ReadLevelsData();
        // Must come before the volume is applied below, since it loads the saved SoundVolume.
        ReadSavedProgress();
        BGAudioSource = GetComponent<AudioSource>();
        // Music plays at half the general volume, so a setting of 0.8 gives 0.4. The value is
        // copied once here; a later change of SoundVolume needs its own write to the source.
        if (BGAudioSource != null) BGAudioSource.volume = MySoundUtility.SoundVolume * 0.5f;
        ReadCurrentPlayerTypeID();
        SetUpHomeAndSettings();
    }

    protected override void OnEnable()
    {
        AddServiceListeners();
    }

    /// <summary>
    /// Mirrors OnEnable, so that disabling and enabling again does not register the listeners
    /// twice.
    /// </summary>
    protected override void OnDisable()
    {
        RemoveServiceListeners();
    }

    /// <summary>
    /// The key strings are the saved format: renaming one makes existing players fall back to the
    /// default.
    /// </summary>
    void ReadSavedProgress()
    {
        hasSkin = Prefs.GetInt("hasSkin", 0);
        hasIQ = Prefs.GetInt("hasIQ", 0);
        IQCount = Prefs.GetInt("IQCount", IQCount);
        playTimes = Prefs.GetInt("playTimes", 0);
        starCount = Prefs.GetInt("starCount", 0);
        hasClickRate = Prefs.GetInt("hasClickRate", 0);
        // The literal fallback replaces whatever the field held before, whereas canHaptic below
        // keeps its present value when nothing is saved.
        UIShowLevelCount = Prefs.GetInt("UIShowLevelCount", 1);
        canHaptic = Prefs.GetInt("canHaptic", canHaptic);
        // Writes shared static state rather than a field of this controller; without a saved value
        // the volume stays as it was.
        MySoundUtility.SoundVolume = Prefs.GetFloat("SoundVolume", MySoundUtility.SoundVolume);
        specialLevelIsReward = Prefs.GetInt("specialLevelIsReward", specialLevelIsReward);
        task2CompleteStepCount = Prefs.GetInt("task2CompleteStepCount", task2CompleteStepCount);
    }
}
