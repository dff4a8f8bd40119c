/// <summary>
/// Identifiers handed to the outside SDKs. Credentials (the mediation application key and the other
/// platform's client token) come from the environment and must never be logged or shown.
/// </summary>
public static class VorelIds
{
    /// <summary>Environment variable holding the mediation application key.</summary>
    public const string AppKeyVariable = Platform.ChildProcess.MediationAppKeyVariable;

    /// <summary>Environment variable holding the other platform's client token.</summary>
    public const string ClientTokenVariable = Platform.ChildProcess.PlatformClientTokenVariable;

    /// <summary>The mediation SDK's application id.</summary>
    public const string AppId = "blockvale-mediation-app";

    /// <summary>The mediation SDK's application key (a credential); empty when not configured.</summary>
    public static string AppKey => Environment.GetEnvironmentVariable(AppKeyVariable) ?? "";

    public const string OpnAdId = "blockvale-app-open";
    public const string HomBnrAdId = "blockvale-home-banner";
    public const string GamBnrAdId = "blockvale-game-banner";
    public const string RwdAdId = "blockvale-rewarded";
    public const string IntAdId = "blockvale-interstitial";

    public const string VideoNetAppId = "videonet-app";
    public const string VideoNetBannerId = "videonet-banner";
    public const string VideoNetInterstitialId = "videonet-interstitial";
    public const string VideoNetRewardedId = "videonet-rewarded";
    public const string VideoNetSplashId = "videonet-splash";

    public const string PlatformAppId = "platform-app";
    public const string PlatformClientId = "platform-client";

    /// <summary>The other platform's client token (a credential); empty when not configured.</summary>
    public static string PlatformClientToken => Environment.GetEnvironmentVariable(ClientTokenVariable) ?? "";

    /// <summary>The game's id on the game-distribution platform, given to its SDK at start.</summary>
    public const string HykbGameId = MakerSite.HykbGameId;
}
