using System.Globalization;

namespace Platform.Ads;

/// <summary>
/// How the simulated mediation service behaves. Read from the environment by <see cref="FromEnvironment"/>
/// (so a person can try "no video available"), and set directly by tests.
/// </summary>
public sealed class AdSettings
{
    /// <summary>Chance from 0 to 1 that a load fills (BLOCKVALE_ADS_FILL).</summary>
    public float Fill { get; set; } = 1f;

    /// <summary>Fill of rewarded videos alone, when set (BLOCKVALE_ADS_FILL_REWARDED).</summary>
    public float? RewardedFill { get; set; }

    /// <summary>Fill of interstitials alone, when set (BLOCKVALE_ADS_FILL_INTERSTITIAL).</summary>
    public float? InterstitialFill { get; set; }

    /// <summary>Fill of app-open ads alone, when set (BLOCKVALE_ADS_FILL_APPOPEN).</summary>
    public float? AppOpenFill { get; set; }

    /// <summary>Fill of banners alone, when set (BLOCKVALE_ADS_FILL_BANNER).</summary>
    public float? BannerFill { get; set; }

    /// <summary>Seconds of real time a load takes before it reports (BLOCKVALE_ADS_LATENCY).</summary>
    public double LoadLatency { get; set; } = 1.0;

    /// <summary>Seconds of real time the start takes before it reports.</summary>
    public double StartLatency { get; set; } = 0.5;

    /// <summary>When true the start reports a failure (BLOCKVALE_ADS_START_FAIL=1).</summary>
    public bool StartFails { get; set; }

    /// <summary>Length of a rewarded video's countdown in seconds (BLOCKVALE_ADS_VIDEO_SECONDS).</summary>
    public double RewardedSeconds { get; set; } = 5.0;

    /// <summary>Seconds before an interstitial may be closed.</summary>
    public double InterstitialSeconds { get; set; } = 3.0;

    /// <summary>Seconds an app-open ad stays before it closes by itself.</summary>
    public double AppOpenSeconds { get; set; } = 4.0;

    /// <summary>Seconds between automatic refreshes of a shown banner; 0 or less for none.</summary>
    public double BannerRefreshSeconds { get; set; } = 30.0;

    /// <summary>
    /// When true a full-screen ad takes the app's focus while it shows, as the ad's own screen does on a
    /// phone: focus lost when it opens, regained after its closed callback (BLOCKVALE_ADS_FOCUS=0 turns it off).
    /// </summary>
    public bool ShowTakesFocus { get; set; } = true;

    /// <summary>When true a rewarded video's reward is reported after its closed callback instead of before.</summary>
    public bool RewardAfterClose { get; set; }

    /// <summary>When true a full-screen ad closes by itself as soon as it may (BLOCKVALE_ADS_AUTO_CLOSE=1).</summary>
    public bool AutoClose { get; set; }

    /// <summary>Seed of the fill draws, so a run is repeatable.</summary>
    public int Seed { get; set; } = 1;

    /// <summary>The fill that applies to <paramref name="format"/>, clamped to 0..1.</summary>
    public float FillOf(AdFormat format)
    {
        var f = format switch
        {
            AdFormat.Rewarded => RewardedFill,
            AdFormat.Interstitial => InterstitialFill,
            AdFormat.AppOpen => AppOpenFill,
            _ => BannerFill,
        } ?? Fill;
        return float.IsNaN(f) ? 0f : Math.Clamp(f, 0f, 1f);
    }

    /// <summary>The defaults, changed by whichever BLOCKVALE_ADS_* variables are set and readable.</summary>
    public static AdSettings FromEnvironment() => FromVariables(Environment.GetEnvironmentVariable);

    /// <summary>The defaults, changed by the variables that <paramref name="read"/> answers.</summary>
    public static AdSettings FromVariables(Func<string, string?> read)
    {
        var s = new AdSettings();
        if (Number(read("BLOCKVALE_ADS_FILL")) is { } fill) s.Fill = (float)fill;
        s.RewardedFill = (float?)Number(read("BLOCKVALE_ADS_FILL_REWARDED"));
        s.InterstitialFill = (float?)Number(read("BLOCKVALE_ADS_FILL_INTERSTITIAL"));
        s.AppOpenFill = (float?)Number(read("BLOCKVALE_ADS_FILL_APPOPEN"));
        s.BannerFill = (float?)Number(read("BLOCKVALE_ADS_FILL_BANNER"));
        if (Number(read("BLOCKVALE_ADS_LATENCY")) is { } latency && latency >= 0) s.LoadLatency = latency;
        if (Number(read("BLOCKVALE_ADS_VIDEO_SECONDS")) is { } video && video >= 0) s.RewardedSeconds = video;
        if (Flag(read("BLOCKVALE_ADS_START_FAIL")) is { } fail) s.StartFails = fail;
        if (Flag(read("BLOCKVALE_ADS_FOCUS")) is { } focus) s.ShowTakesFocus = focus;
        if (Flag(read("BLOCKVALE_ADS_AUTO_CLOSE")) is { } auto) s.AutoClose = auto;
        return s;
    }

    static double? Number(string? text) =>
        double.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var v) && double.IsFinite(v) ? v : null;

    static bool? Flag(string? text) => text?.Trim().ToLowerInvariant() switch
    {
        "1" or "true" or "yes" or "on" => true,
        "0" or "false" or "no" or "off" => false,
        _ => null,
    };
}
