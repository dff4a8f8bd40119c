using System.Globalization;
using Engine;
using Platform.Analytics;
using TQ_Utility;

namespace TQ_SDK;

/// <summary>
/// Starts the analytics service on "MsgInitSDK" and applies its remote configuration to <see cref="GameConfig"/>
/// each time the service reports it: thirteen keys in a fixed order, then the self-promotion downloads and the
/// update check when they are switched on.
/// </summary>
public class TQ_GameAnalytics : Behaviour
{
    /// <summary>Name of the object made from the analytics settings template.</summary>
    public const string AnalyticsObjectName = "GameAnalytics";

    const string LogPrefix = "TQ_GameAnalytics===>";

    public GameObject? gameAnalyticsPrefab;

    GameObject? gameAnalyticsObj;

    /// <summary>The object made from <see cref="gameAnalyticsPrefab"/>, once made.</summary>
    public GameObject? AnalyticsObject => gameAnalyticsObj;

    void MsgInitSDK()
    {
        MyDebug.Log(LogPrefix + "MsgInitSDK()");
        if (gameAnalyticsPrefab != null && gameAnalyticsObj == null)
        {
            gameAnalyticsObj = Instantiate(gameAnalyticsPrefab);
            gameAnalyticsObj.name = AnalyticsObjectName;
            DontDestroyOnLoad(gameAnalyticsObj);
        }
        var sdk = RemoteConfigSdk.Current;
        sdk.Initialize();
        // One subscription however often the start message comes, so each report is applied once.
        sdk.RemoteConfigsUpdated -= MyOnRemoteConfigsUpdateFunction;
        sdk.RemoteConfigsUpdated += MyOnRemoteConfigsUpdateFunction;
    }

    static void MyOnRemoteConfigsUpdateFunction()
    {
        MyDebug.Log(LogPrefix + "MyOnRemoteConfigsUpdateFunction()");
        var sdk = RemoteConfigSdk.Current;
        if (!sdk.IsRemoteConfigsReady()) return;

        if (!ReadBool(sdk, "ShowMyAd", ref GameConfig.ShowMyAd)) return;
        GameConfig.IconAdConfigUrl = sdk.GetRemoteConfigsValueAsString("IconAdConfigUrl", GameConfig.GetDefaultIconAdConfigUrl());
        GameConfig.VideoAdConfigUrl = sdk.GetRemoteConfigsValueAsString("VideoAdConfigUrl", GameConfig.GetDefaultVideoAdConfigUrl());
        GameConfig.LevelConfigUrl = sdk.GetRemoteConfigsValueAsString("LevelConfigUrl", GameConfig.LevelConfigUrl);
        if (GameConfig.ShowMyAd) StartSelfPromotion();

        ReadInt(sdk, "IntAdRate", ref GameConfig.IntAdRate);
        ReadInt(sdk, "OpnAdRate", ref GameConfig.OpnAdRate);
        ReadInt(sdk, "BnrAdRate", ref GameConfig.BnrAdRate);
        ReadInt(sdk, "BnrAdType", ref GameConfig.BnrAdType);
        var ads = TQ_AdServices.instance;
        if (ads != null) ads.curBnrAdType = BannerMode(GameConfig.BnrAdType);

        GameConfig.Version = sdk.GetRemoteConfigsValueAsString("Version", "");
        if (!ReadBool(sdk, "ShowUpdate", ref GameConfig.ShowUpdate)) return;
        if (!ReadBool(sdk, "ForceUpdate", ref GameConfig.ForceUpdate)) return;
        GameConfig.UpdateTitle = sdk.GetRemoteConfigsValueAsString("UpdateTitle", GameConfig.UpdateTitle);
        GameConfig.UpdateTips = sdk.GetRemoteConfigsValueAsString("UpdateTips", GameConfig.UpdateTips);
        if (GameConfig.ShowUpdate) StartUpdateCheck();
    }

    /// <summary>The banner re-show mode for a remote "BnrAdType" value: 2 and 1 pick their modes, anything else never re-shows.</summary>
    public static TQ_AdServices.BnrAdType BannerMode(int value) => value switch
    {
        2 => TQ_AdServices.BnrAdType.ShowAfterNewRequest,
        1 => TQ_AdServices.BnrAdType.ShowAfterCodeTime,
        _ => TQ_AdServices.BnrAdType.NotShowAfterClosed,
    };

    /// <summary>"true" or "false" in any letter case, white space around ignored.</summary>
    public static bool TryParseBool(string? text, out bool value)
    {
        var t = (text ?? "").Trim();
        if (t.Equals("true", StringComparison.OrdinalIgnoreCase)) { value = true; return true; }
        if (t.Equals("false", StringComparison.OrdinalIgnoreCase)) { value = false; return true; }
        value = false;
        return false;
    }

    /// <summary>A signed 32-bit decimal integer, optionally signed, spaces and tabs around ignored.</summary>
    public static bool TryParseInt(string? text, out int value) => IntegerText.TryParseInt(text, out value);

    // A text that is neither true nor false ends the handler: the field keeps its value and false is returned.
    static bool ReadBool(RemoteConfigSdk sdk, string key, ref bool field)
    {
        if (!TryParseBool(sdk.GetRemoteConfigsValueAsString(key, "false"), out var v)) return false;
        field = v;
        return true;
    }

    static void ReadInt(RemoteConfigSdk sdk, string key, ref int field)
    {
        if (TryParseInt(sdk.GetRemoteConfigsValueAsString(key, field.ToString(CultureInfo.InvariantCulture)), out var v)) field = v;
    }

    // A missing or failing self-promotion service must not stop the keys after it from being applied.
    static void StartSelfPromotion()
    {
        var service = TQ_MyAdServices.instance;
        if (service == null) return;
        try
        {
            service.GetIconAd();
            service.GetVideoAd();
        }
        catch (Exception e)
        {
            Debug.LogWarning(LogPrefix + "self-promotion fetch failed: " + e.Message);
        }
    }

    static void StartUpdateCheck()
    {
        var service = TQ_UpdateServices.instance;
        if (service != null) service.CheckUpdate();
    }
}
