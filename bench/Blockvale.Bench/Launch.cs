using Engine;
using Platform.Ads;
using Platform.Analytics;
using Platform.GamePlatform;
using TQ_SDK;

namespace Blockvale.Bench;

/// <summary>Puts the process in the state of a fresh launch of the game on a fresh data folder.</summary>
static class Launch
{
    /// <summary>Resets the game's statics and services and points the stores at a new empty folder; returns it.</summary>
    public static string Fresh(Scenario scenario)
    {
        var folder = Path.Combine(Path.GetTempPath(), "blockvale-bench-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(folder);
        // The daily clock asks a time server; nothing listens on this port, so it fails at once and stays local.
        Environment.SetEnvironmentVariable("BLOCKVALE_TIME_SERVER", "http://127.0.0.1:9/");
        GameStatics.ResetAll();
        // Without a sound device the default recorder keeps every play and stop, which would be all a long run
        // allocates; the window puts its device in place of this.
        AudioOutput.Current = new SilentAudioOutput();
        Storage.UseDataFolder(folder);
        AdMediation.Current = new AdMediation();
        RemoteConfigSdk.Current = new RemoteConfigSdk();
        GamePlatformSdk.Current = new GamePlatformSdk();
        GameScenes.RegisterAll();
        if (scenario.ConsentGiven) Prefs.SetInt(TQ_PrivacyServices.PassPrivacy, 1);
        // Random choices (which decorations a level shows, above all) start alike, so runs draw the same scene.
        Rng.InitState(21);
        return folder;
    }

    /// <summary>
    /// Prepares a launch in a new process as the game's program does: the statics are those of a new process, the
    /// stores use <paramref name="folder"/> (created when missing, kept as it is otherwise, like a player's own).
    /// </summary>
    public static void Cold(Scenario scenario, string folder)
    {
        Directory.CreateDirectory(folder);
        Environment.SetEnvironmentVariable("BLOCKVALE_TIME_SERVER", "http://127.0.0.1:9/");
        Storage.UseDataFolder(folder);
        GameScenes.RegisterAll();
        RemoteConfigSdk.Current.FetchSeconds = 4;
        if (scenario.ConsentGiven) Prefs.SetInt(TQ_PrivacyServices.PassPrivacy, 1);
    }

    public static void Remove(string folder)
    {
        Storage.Flush();
        try
        {
            Directory.Delete(folder, true);
        }
        catch (IOException)
        {
        }
    }
}
