/// <summary>Game-wide state shared by the controller, the ad wrapper and the older kit.</summary>
public static class GameData
{
    /// <summary>What the pending rewarded video pays for. The value names are sent as analytics placements.</summary>
    public enum AdPlacement
    {
        none = 0,
        skip_level = 1,
        unlock = 2,
        get_gift = 3,
        home_remove_ads = 4,
    }

    public enum Language
    {
        Default = 0,
        ChineseSimplified = 1,
        English = 2,
    }

    public enum Channel
    {
        GooglePlay = 0,
        TapTap = 1,
        HYKB = 2,
        Meta = 3,
        Tuqa = 4,
        Record = 5,
    }

    public static int adsRemoved = 0;
    public static int totalScores = 0;
    public static int showRemoveAdsUICount = 0;
    public static int showRewardedAdCount = 0;
    public static int showVideoNetVideoCount = 0;
    public static int showAdmobVideoCount = 0;
    public static int showVideoNetRewardedCount = 0;
    public static int showAdmobRewardedCount = 0;
    public static Language language = Language.Default;
    public static bool isWorld = false;
    public static bool isRecordPackage = false;
    public static bool isNoAdPackage = false;

    /// <summary>Set by a video button just before the video; never cleared, so it keeps the last purpose.</summary>
    public static AdPlacement RwdPlacement = AdPlacement.none;

    public static bool isFirstLogin = true;
    public static bool startLevel = false;
}
