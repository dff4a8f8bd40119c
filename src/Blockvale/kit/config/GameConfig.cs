/// <summary>Runtime configuration: built-in defaults that the remote configuration overwrites key by key.</summary>
public static class GameConfig
{
    /// <summary>The distribution channel of a build.</summary>
    public enum Channel
    {
        GooglePlay = 0,
        AppStoreWD = 1,
        AppStoreCN = 2,
        AppStoreTW = 3,
        TapTap = 4,
        HYKB = 5,
        ViVo = 6,
    }

    /// <summary>This build is made for the HYKB game platform.</summary>
    public const Channel CurChannel = Channel.HYKB;

    public static bool DebugMode = false;
    public static bool ShowReview = false;
    public static string LevelConfigUrl = MakerSite.Address("/config/Blockvale/LevelConfig.txt");
    public static bool UseTestId = false;
    public static bool ShowMyAd = false;
    public static string? IconAdConfigUrl = null;
    public static string? VideoAdConfigUrl = null;
    public static int IntAdRate = 180;
    public static int OpnAdRate = 300;
    public static int BnrAdRate = 420;
    public static int BnrAdType = 0;
    public static string Version = "";
    public static bool ShowUpdate = false;
    public static string UpdateTitle = "";
    public static string UpdateTips = "";
    public static bool ForceUpdate = false;

    const string HykbDeepLink = "hykb://openTopic?type=gamedetail&gameId=";

    /// <summary>This build is the Chinese-market edition.</summary>
    public static bool IsCnVersion() => true;

    public static string StoreUrl() => HykbDeepLink + MakerSite.HykbGameId;

    public static string ReviewUrl() => StoreUrl();

    public static string GetDefaultIconAdConfigUrl() => MakerSite.Address("/config/HYKB/IconAdConfig.txt");

    public static string GetDefaultVideoAdConfigUrl() => MakerSite.Address("/config/HYKB/VideoAdConfig.txt");

    public static string PrivacyUrl() => MakerSite.Address("/moss-ferry-privacy-policy-cn/");

    public static string TermsUrl() => MakerSite.Address("/terms-of-service-cn/");

    /// <summary>The page listing the outside SDKs the game uses.</summary>
    public static string ThirdUrl() => MakerSite.Address("/third-sdk-cn/");
}
