/// <summary>Ad-network ids and a privacy address of an older edition; nothing reads them.</summary>
public static class ConstData
{
    public const string AdmobAppId = "older-admob-app";
    public const string AdmobBannerId = "older-admob-banner";
    public const string AdmobInterstitialId = "older-admob-interstitial";
    public const string AdmobRewardedId = "older-admob-rewarded";
    public const string AdmobOpenId = "older-admob-open";
    /// <summary>
    /// These ids are separate from the VideoNet ids in VorelIds, so editing one set leaves the
    /// other unchanged.
    /// </summary>
    public const string VideoNetAppId = "older-videonet-app";
    public const string VideoNetBannerId = "older-videonet-banner";
    public const string VideoNetInterstitialId = "older-videonet-interstitial";
    public const string VideoNetRewardedId = "older-videonet-rewarded";
    public const string VideoNetSplashId = "older-videonet-splash";
    /// <summary>
    /// Joined with Host directly because a const initialiser cannot call MakerSite.Address; Host
    /// ends without a slash, so the path must bring its own leading one.
    /// </summary>
    public const string PrivacyUrl = MakerSite.Host + "/privacy-policy/";
}
