namespace Engine;

/// <summary>Facts about the running application that the engine itself owns.</summary>
public static class Application
{
    /// <summary>The folder for the game's files; <see cref="Storage.UseDataFolder"/> points it elsewhere.</summary>
    public static string persistentDataPath { get; internal set; } = DefaultDataPath();

    /// <summary>Folder holding the shipped read-only assets (fonts, level text).</summary>
    public static string assetsPath { get; set; } = Path.Combine(AppContext.BaseDirectory, "assets");

    /// <summary>Frames per second the window aims for.</summary>
    public static int targetFrameRate { get; set; } = 60;

    /// <summary>True while the window has input focus.</summary>
    public static bool isFocused { get; internal set; } = true;

    /// <summary>Set once <see cref="Quit"/> was called; the window closes at the end of the frame.</summary>
    public static bool quitRequested { get; private set; }

    /// <summary>Raised when <see cref="Quit"/> is called.</summary>
    public static event Action? QuitRequested;

    /// <summary>Asks the host to end the game after the current frame.</summary>
    public static void Quit()
    {
        quitRequested = true;
        QuitRequested?.Invoke();
    }

    internal static void ResetQuit() => quitRequested = false;

    /// <summary><c>$BLOCKVALE_DATA_DIR</c>, else <c>$XDG_DATA_HOME/Blockvale</c>, else <c>~/.local/share/Blockvale</c>.</summary>
    public static string DefaultDataPath()
    {
        var overridden = Environment.GetEnvironmentVariable("BLOCKVALE_DATA_DIR");
        if (!string.IsNullOrWhiteSpace(overridden)) return Path.GetFullPath(overridden);
        var xdg = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
        var root = !string.IsNullOrWhiteSpace(xdg)
            ? xdg
            : Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), ".local", "share");
        return Path.Combine(root, "Blockvale");
    }
}
