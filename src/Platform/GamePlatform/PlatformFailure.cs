namespace Platform.GamePlatform;

/// <summary>Failure codes of the game platform's login and play-time regulation.</summary>
public static class PlatformFailure
{
    /// <summary>The login could not reach the platform.</summary>
    public const int NetworkError = 2001;

    /// <summary>The player cancelled the login.</summary>
    public const int Cancelled = 2002;

    /// <summary>A minor's play time for today is used up, or play is outside the allowed hours.</summary>
    public const int PlayTimeLimit = 2003;

    /// <summary>The platform is busy; the login may be tried again.</summary>
    public const int Busy = 2004;

    /// <summary>The account has not completed its real-name verification, which play requires.</summary>
    public const int NotVerified = 2005;

    /// <summary>Whether the platform itself tells the player and the game must end.</summary>
    public static bool EndsGame(int code) => code is PlayTimeLimit or NotVerified;

    /// <summary>The text of the platform's own notice for <paramref name="code"/>.</summary>
    public static string Message(int code) => code switch
    {
        NetworkError => "Could not reach the game platform.",
        Cancelled => "Login cancelled.",
        PlayTimeLimit => "Your play time for today is used up, or it is outside the hours in which play is allowed. The game will now close.",
        Busy => "The game platform is busy. Please try again later.",
        NotVerified => "Please complete your real-name verification on the game platform before playing. The game will now close.",
        _ => "Login failed (code " + code + ").",
    };
}
