namespace Platform.Ads;

/// <summary>
/// The simulated ad network's own words, in the device's language as a real network's overlay would be: Simplified
/// Chinese for a Chinese device, English for every other.
/// </summary>
public static class AdTexts
{
    static bool Chinese => TermLocalization.LanguageFor(Device.systemLanguage) == "Chinese";

    /// <summary>The badge that marks an ad.</summary>
    public static string Badge => Chinese ? "广告" : "AD";

    /// <summary>The simulated banner's line.</summary>
    public static string BannerLine => Chinese ? "示例横幅广告" : "Sample banner ad";

    /// <summary>The simulated full-screen ad's title.</summary>
    public static string Title => Chinese ? "示例广告" : "Sample Advert";

    /// <summary>The line under the simulated full-screen ad's title.</summary>
    public static string Line => Chinese ? "来自方块谷测试广告网络的模拟广告" : "A simulated ad from the Blockvale test network";

    /// <summary>The simulated ad's click button.</summary>
    public static string LearnMore => Chinese ? "了解更多" : "Learn more";

    /// <summary>The name of an ad format, for the overlay's tag.</summary>
    public static string FormatName(AdFormat format) => format switch
    {
        AdFormat.Rewarded => Chinese ? "激励视频" : "Rewarded video",
        AdFormat.Interstitial => Chinese ? "插屏广告" : "Interstitial",
        AdFormat.AppOpen => Chinese ? "开屏广告" : "App open",
        _ => Chinese ? "横幅广告" : "Banner",
    };

    /// <summary>The countdown line of a full-screen show.</summary>
    public static string Countdown(AdShow show) => show.Format switch
    {
        AdFormat.Rewarded => show.CountdownDone
            ? (Chinese ? "奖励已发放" : "Reward granted")
            : (Chinese ? $"{show.SecondsLeft} 秒后获得奖励" : $"Reward in {show.SecondsLeft} s"),
        AdFormat.AppOpen => Chinese ? $"{show.SecondsLeft} 秒后关闭" : $"Closes in {show.SecondsLeft} s",
        _ => show.CountdownDone ? "" : (Chinese ? $"{show.SecondsLeft} 秒后可关闭" : $"Close in {show.SecondsLeft} s"),
    };
}
