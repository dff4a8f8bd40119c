/// <summary>The older configuration, still read by the home screen, the older controller and the older kit.</summary>
public static class MyGameConfig
{
    /// <summary>
    /// Plain static fields rather than constants: code may assign them while the game runs, and a
    /// new value lasts until the process ends, as nothing here saves it.
    /// </summary>
    public static bool ShowRank = false;
    public static bool ShowRateShare = true;
    public static bool IsHorizontalScreen = false;
    public static bool HasIAP = false;
    /// <summary>
    /// Joined once, when the class is initialised. The package id goes in unescaped, which works
    /// because it holds only letters and dots.
    /// </summary>
    public static string StoreURL = "https://play.google.com/store/apps/details?id=" + MakerSite.PackageId;
    /// <summary>
    /// MyPrivacy reads this field at each call, so an assigned address is used from the next
    /// opening on. GameConfig.PrivacyUrl() builds a different page and does not follow this value.
    /// </summary>
    public static string PrivacyURL = MakerSite.Address("/privacy-policy/");
    public static string TermsURL = MakerSite.Address("/terms-conditions/");
    public static string ShareText = "Hi, Try this box puzzle game, it's worth experiencing.";
    public static string BannerAdId_High = "older-banner-high";
    public static string BannerAdId_Mid = "older-banner-mid";
    public static string BannerAdId_All = "older-banner-all";
    public static string InterstitialAdId_High = "older-interstitial-high";
    public static string InterstitialAdId_Mid = "older-interstitial-mid";
    public static string InterstitialAdId_All = "older-interstitial-all";
    public static string RewardAdId_High = "older-reward-high";
    public static string RewardAdId_Mid = "older-reward-mid";
    public static string RewardAdId_All = "older-reward-all";
    public static string VideoNetGameId = "older-videonet-game";
    public static string VideoNetInterstitialAdId = "video";
    public static string VideoNetRewardAdId = "rewardedVideo";
}
