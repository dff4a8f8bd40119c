using System.Globalization;
using Engine;
using TQ_Utility;

/// <summary>
/// The controller of the older, self-contained game: its own level counter and gold, saved under its own keys,
/// levels built by <see cref="SetLevels"/>, a pass screen that pays gold, a skip offer after 30 seconds and a
/// rate or share button between levels. Split by concern: the pass screen and the buttons have their own files.
/// </summary>
public partial class GameControl : Behaviour
{
    /// <summary>The first controller created.</summary>
    public static GameControl? instance;

    /// <summary>Invoked at every level load.</summary>
    public event Action? ResetColorEvent;

    /// <summary>Invoked once the reward of a pass has been collected and the next level built.</summary>
    public event Action? RewardCollectedEvent;

    public GameObject? passLevelFX1;
    public GameObject? passLevelFX2;
    public GameObject[] OutGrounds = [];
    public GameObject? TipsUI;
    public GameObject? leftRightTips;
    public GameObject? upDownTips;
    public GameObject? PassLevelUI;
    public GameObject? BlackScreen;
    public Text? GoldCount;
    public Text? LevelCount;
    public int UIShowLevelCount = 1;
    public Button? HomeUIRateBtn;
    public Button? HomeUIShareBtn;
    public Button? HomeUISkipBtn;
    public Button? SoundBtn;
    public Button? ShakeBtn;
    public Button? RankBtn;
    public GameObject? SoundLockObj;
    public GameObject? ShakeLockObj;
    public Button? NextLevelBtn;
    public Text? RewardGold;
    public Button? RateBtn;
    public Button? CloseRateBtn;
    public AudioClip? GoldOutClip;
    public AudioClip? GoldInClip;
    public AudioClip? BombClip;
    public AudioClip? WinClip;
    public UICurrencyCollect? uICurrencyCollect;
    public GameObject? GoldObj;
    public AudioClip? ButtonClip;
    public Button? SetLevelBtn;

    /// <summary>The haptics switch of the live settings, which this controller's haptics button also sets.</summary>
    public const string HapticsKey = "canHaptic";

    int playSeconds;
    int CurrentReward;
    AudioSource? audioSource;
    internal readonly int GoldMultiple = 10;

    /// <summary>The audio source on the controller's object.</summary>
    public AudioSource? AudioSource => audioSource;

    /// <summary>Seconds counted by the skip offer on the current level.</summary>
    public int PlaySeconds => playSeconds;

    /// <summary>The base reward of the last pass, 10 to 19.</summary>
    public int Reward => CurrentReward;

    protected override void Awake()
    {
        if (instance == null) instance = this;
        audioSource = GetComponent<AudioSource>();
        ShakeBtn?.onClick.AddListener(OnClickShakeBtn);
        SoundBtn?.onClick.AddListener(OnClickSoundBtn);
        RankBtn?.onClick.AddListener(OnClickRankBtn);
        HomeUIRateBtn?.onClick.AddListener(OnClickHomeUIRateBtn);
        HomeUIShareBtn?.onClick.AddListener(OnClickHomeUIShareBtn);
        HomeUISkipBtn?.onClick.AddListener(OnClickHomeUISkipBtn);
        NextLevelBtn?.onClick.AddListener(OnClickNextLevelBtn);
        RateBtn?.onClick.AddListener(OnClickRateBtn);
        CloseRateBtn?.onClick.AddListener(OnClickCloseRateBtn);
    }

    protected override void Start()
    {
        LoadAllDate();
        RefreshLabels();
    }

    /// <summary>Reads the six saved values, then sets the haptics and sound marks from the saved switches.</summary>
    public void LoadAllDate()
    {
        UIShowLevelCount = Prefs.GetInt("UIShowLevelCount", UIShowLevelCount);
        MyData.GoldCount = Prefs.GetInt("GoldCount", MyData.GoldCount);
        MySoundUtility.SoundVolume = Prefs.GetFloat("SoundVolume", MySoundUtility.SoundVolume);
        MyData.ClickRateBtnTimes = Prefs.GetInt("ClickRateBtnTimes", MyData.ClickRateBtnTimes);
        MyData.PlayTimes = Prefs.GetInt("PlayTimes", MyData.PlayTimes);
        GameData.totalScores = Prefs.GetInt("totalScores", GameData.totalScores);
        ShakeLockObj?.SetActive(!HapticsOn);
        SoundLockObj?.SetActive(MySoundUtility.SoundVolume == 0f);
    }

    /// <summary>Writes the six saved values, always together and in one order.</summary>
    public void SaveAllData()
    {
        Prefs.SetInt("UIShowLevelCount", UIShowLevelCount);
        Prefs.SetInt("GoldCount", MyData.GoldCount);
        Prefs.SetFloat("SoundVolume", MySoundUtility.SoundVolume);
        Prefs.SetInt("ClickRateBtnTimes", MyData.ClickRateBtnTimes);
        Prefs.SetInt("PlayTimes", MyData.PlayTimes);
        Prefs.SetInt("totalScores", GameData.totalScores);
    }

    /// <summary>Whether the saved haptics switch is on.</summary>
    public static bool HapticsOn => Prefs.GetInt(HapticsKey, 1) == 1;

    /// <summary>Builds the level <see cref="UIShowLevelCount"/>; past the last level a random one that exists.</summary>
    public void LoadLevel()
    {
        ShowRandomOutGround();
        MyData.CurrentLevelCount = UIShowLevelCount > MyData.AllLevelsCount ? RandomLevelPastTheEnd() : UIShowLevelCount;
        BlackScreen?.SetActive(true);
        bool built = SetLevels.instance != null && SetLevels.instance.SettingLevels();
        ResetColorEvent?.Invoke();
        MyData.CanTouch = true;
        // Each level gets its own 30 seconds: an offer left running by the last load must not count on.
        StopCoroutine("ChechIfShouldShowSkipBtn");
        if (!built) ShowSkipBtnAlone();
        else if (UIShowLevelCount < MyData.AllLevelsCount) StartCoroutine("ChechIfShouldShowSkipBtn");
        if (UIShowLevelCount is 1 or 2) TryShowTips();
    }

    // From 10 up to but excluding the count, as levels past the end always were; from 1 when there are too few.
    static int RandomLevelPastTheEnd()
    {
        int count = MyData.AllLevelsCount;
        int from = count > 10 ? 10 : 1;
        return Rng.Range(from, count);
    }

    void ShowRandomOutGround()
    {
        if (OutGrounds.Length == 0) return;
        int k = Rng.Range(0, OutGrounds.Length);
        for (int i = 0; i < OutGrounds.Length; i++) OutGrounds[i]?.SetActive(i == k);
    }

    /// <summary>Shows the left-right tip in the tips panel.</summary>
    public void TryShowTips()
    {
        leftRightTips?.SetActive(true);
        upDownTips?.SetActive(false);
        TipsUI?.SetActive(true);
    }

    public void HideTips() => TipsUI?.SetActive(false);

    void RefreshLabels()
    {
        if (LevelCount != null) LevelCount.text = Platform.TermLocalization.Current.GetTranslation("Level") + " " + UIShowLevelCount.ToString(CultureInfo.InvariantCulture);
        if (GoldCount != null) GoldCount.text = MyData.GoldCount.ToString(CultureInfo.InvariantCulture);
    }
}
