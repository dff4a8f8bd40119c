namespace Platform.GamePlatform;

/// <summary>How the simulated game platform answers; read from the environment or set by tests.</summary>
public sealed class GamePlatformSettings
{
    /// <summary>When set, the login fails with this code instead of succeeding (BLOCKVALE_PLATFORM_FAIL_CODE).</summary>
    public int? FailureCode { get; set; }

    /// <summary>Unscaled seconds the platform's notice stays before it closes by itself; 0 or less waits for its button.</summary>
    public double NoticeSeconds { get; set; } = 8.0;

    public static GamePlatformSettings FromEnvironment() => FromVariables(Environment.GetEnvironmentVariable);

    public static GamePlatformSettings FromVariables(Func<string, string?> read)
    {
        var s = new GamePlatformSettings();
        if (Engine.IntegerText.TryParseInt(read("BLOCKVALE_PLATFORM_FAIL_CODE"), out var code))
            s.FailureCode = code;
        return s;
    }
}
