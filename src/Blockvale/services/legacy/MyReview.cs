using System.Globalization;
using Engine;
using Platform;
using TQ_SDK;

/// <summary>
/// The older review prompt: asks after enough launches and hours since the last review, keeps its counters in
/// the obscured store, and brings the prompt back at the first request of the next run after a later answer.
/// </summary>
public class MyReview : Behaviour
{
    int firstPromptMinLaunches = 2;
    int firstPromptMinHours = 0;
    int repeatPromptMinLaunches = 5;
    int repeatPromptMinHours = 6;
    int minLaunches;
    int minHours;
    string lastReviewedVersion = "";
    DateTime lastReviewedDateTime;
    int launchCount;
    int promptCount;
    string deniedVersion = "";
    int deniedLaunchCount = 0;
    bool isLaterShow;

    /// <summary>The review popup template.</summary>
    public GameObject? myReviewUI;

    static string InstalledVersion => Device.version;

    static DateTime UtcNow => DeviceClock.Now.ToUniversalTime();

    protected override void Start()
    {
        launchCount = ObscuredPrefs.GetInt("launchCount", 0) + 1;
        ObscuredPrefs.SetInt("launchCount", launchCount);
        promptCount = ObscuredPrefs.GetInt("promptCount", 0);
        lastReviewedVersion = ObscuredPrefs.GetString("lastReviewedVersion", "");
        deniedVersion = ObscuredPrefs.GetString("deniedVersion", "");
        // An unreadable date counts as missing: the prompt's hours start again from now.
        if (!TryReadDate(ObscuredPrefs.GetString("lastReviewedDateTime", ""), out lastReviewedDateTime))
        {
            lastReviewedDateTime = UtcNow;
            SaveDate(lastReviewedDateTime);
        }
        isLaterShow = ObscuredPrefs.GetBool("isLaterShow", false);
        bool first = promptCount == 0;
        minLaunches = first ? firstPromptMinLaunches : repeatPromptMinLaunches;
        minHours = first ? firstPromptMinHours : repeatPromptMinHours;
    }

    /// <summary>Opens the popup when the schedule allows it.</summary>
    public void AskShowReviewUI()
    {
        if (!CanShowRequestReviewUI() || myReviewUI == null) return;
        Instantiate(myReviewUI, transform);
        promptCount++;
        ObscuredPrefs.SetInt("promptCount", promptCount);
        launchCount = 0;
        ObscuredPrefs.SetInt("launchCount", launchCount);
        if (!isLaterShow) return;
        isLaterShow = false;
        ObscuredPrefs.SetBool("isLaterShow", false);
    }

    /// <summary>Whether the prompt may show now; changes nothing.</summary>
    public bool CanShowRequestReviewUI()
    {
        if (deniedLaunchCount == launchCount) return false;
        if (isLaterShow) return true;
        if (!SortsAfter(InstalledVersion, deniedVersion)) return false;
        if (!SortsAfter(InstalledVersion, lastReviewedVersion)) return false;
        if (launchCount < minLaunches) return false;
        return (int)(UtcNow - lastReviewedDateTime).TotalHours >= minHours;
    }

    /// <summary>
    /// Whether <paramref name="version"/> comes after <paramref name="answered"/>: as version numbers where both
    /// read as one (so 1.10 follows 1.9), else in invariant text order; nothing answered comes before any version.
    /// </summary>
    public static bool SortsAfter(string version, string answered)
    {
        if (answered.Length == 0) return version.Length > 0;
        if (TQ_UpdateServices.TryParseVersion(version, out _) && TQ_UpdateServices.TryParseVersion(answered, out _))
            return TQ_UpdateServices.IsNewer(version, answered);
        return string.Compare(version, answered, StringComparison.InvariantCulture) > 0;
    }

    public void OnReviewBtnClicked()
    {
        lastReviewedVersion = InstalledVersion;
        ObscuredPrefs.SetString("lastReviewedVersion", lastReviewedVersion);
        lastReviewedDateTime = UtcNow;
        SaveDate(lastReviewedDateTime);
        OpenStorePage();
    }

    public void OnCancelBtnClicked()
    {
        deniedVersion = InstalledVersion;
        ObscuredPrefs.SetString("deniedVersion", deniedVersion);
    }

    public void OnLaterBtnClicked()
    {
        deniedLaunchCount = launchCount;
        ObscuredPrefs.SetInt("deniedLaunchCount", deniedLaunchCount);
        isLaterShow = true;
        ObscuredPrefs.SetBool("isLaterShow", true);
    }

    public void OpenStorePage() => Device.OpenURL(GameConfig.ReviewUrl());

    static void SaveDate(DateTime utc) =>
        ObscuredPrefs.SetString("lastReviewedDateTime", utc.ToString("o", CultureInfo.InvariantCulture));

    /// <summary>Reads a saved round-trip date as UTC; false for an empty or unreadable text.</summary>
    public static bool TryReadDate(string text, out DateTime utc)
    {
        if (DateTime.TryParseExact(text, "o", CultureInfo.InvariantCulture, DateTimeStyles.RoundtripKind, out var t))
        {
            utc = t.ToUniversalTime();
            return true;
        }
        utc = default;
        return false;
    }
}
