using Engine;

namespace Platform.Analytics;

/// <summary>
/// The analytics service's start and its remote configuration. The configuration is read from the key/value
/// file <see cref="FileName"/> in the data folder (see <see cref="RemoteConfigText"/>), so a person can switch
/// features on. After <see cref="Initialize"/> the "updated" event arrives on a later frame, and again whenever
/// the file changes while the game runs. Everything runs on the main thread from the frame loop.
/// </summary>
public sealed class RemoteConfigSdk
{
    /// <summary>Name of the configuration file in <see cref="Application.persistentDataPath"/>.</summary>
    public const string FileName = "remote_config.txt";

    // Files larger than this are not configurations; they are refused rather than read.
    const long MaxFileBytes = 256 * 1024;

    Dictionary<string, string>? values;
    (DateTime written, long length)? seen;
    Runtime? pumping;

    /// <summary>The service the game uses; tests put a fresh one here.</summary>
    public static RemoteConfigSdk Current { get; set; } = new();

    /// <summary>Raised on the main thread each time the remote configuration was (re)read.</summary>
    public event Action? RemoteConfigsUpdated;

    /// <summary>
    /// Unscaled seconds the first fetch takes after the start; 0 reports on the next frame. The window sets a
    /// few seconds, as a fetch over the network takes, so the answer reaches the game scene.
    /// </summary>
    public double FetchSeconds { get; set; }

    /// <summary>Unscaled seconds between looks at the file for changes.</summary>
    public double PollSeconds { get; set; } = 1.0;

    /// <summary>Whether a start was asked for.</summary>
    public bool IsInitialized { get; private set; }

    /// <summary>How many starts were asked for.</summary>
    public int InitializeCount { get; private set; }

    /// <summary>How many "updated" events were raised.</summary>
    public int UpdateCount { get; private set; }

    /// <summary>Number of handlers subscribed to <see cref="RemoteConfigsUpdated"/>.</summary>
    public int SubscriberCount => RemoteConfigsUpdated?.GetInvocationList().Length ?? 0;

    static FileInfo? watched;
    static string? watchedFolder;

    /// <summary>Full path of the configuration file for the current data folder.</summary>
    public static string FilePath => Path.Combine(Application.persistentDataPath, FileName);

    /// <summary>True once a configuration has been read (an absent file reads as an empty one).</summary>
    public bool IsRemoteConfigsReady() => values is not null;

    /// <summary>The value of <paramref name="key"/> as text, or <paramref name="defaultValue"/> when the configuration lacks it or is not ready.</summary>
    public string GetRemoteConfigsValueAsString(string key, string defaultValue) =>
        values is not null && values.TryGetValue(key, out var v) ? v : defaultValue;

    /// <summary>Starts the service: the configuration is read and reported after <see cref="FetchSeconds"/> (at the earliest on the next frame), then watched for changes.</summary>
    public void Initialize()
    {
        InitializeCount++;
        Debug.Log("[analytics] start");
        var rt = Runtime.Current;
        // A start in a new engine (a new test) starts again; a second start in the same engine does nothing.
        if (IsInitialized && pumping == rt) return;
        IsInitialized = true;
        pumping = rt;
        rt.CallAfter(FetchSeconds, () =>
        {
            if (pumping != rt) return;
            ReadFile();
            Raise();
            WatchFrom(rt);
        }, unscaledTime: true);
    }

    // One look at the file every PollSeconds, through one delegate made per engine, so watching allocates nothing.
    void WatchFrom(Runtime rt)
    {
        Action? look = null;
        look = () =>
        {
            // A watch left over from an engine whose service started again elsewhere stops.
            if (pumping != rt) return;
            if (Stamp() != seen)
            {
                ReadFile();
                Raise();
            }
            rt.CallAfter(PollSeconds, look!, unscaledTime: true);
        };
        rt.CallAfter(PollSeconds, look, unscaledTime: true);
    }

    /// <summary>Replaces the configuration with <paramref name="config"/> and reports it on the next frame (for tests and tools).</summary>
    public void SetValues(IReadOnlyDictionary<string, string> config)
    {
        var copy = new Dictionary<string, string>(config, StringComparer.Ordinal);
        var rt = Runtime.Current;
        rt.Post(() =>
        {
            if (rt != Runtime.Current) return;
            values = copy;
            Raise();
        });
    }

    void Raise()
    {
        UpdateCount++;
        Debug.Log("[analytics] remote configuration updated");
        RemoteConfigsUpdated?.Invoke();
    }

    static (DateTime, long)? Stamp()
    {
        try
        {
            // One file record per data folder, refreshed at each look, so a look allocates nothing.
            var folder = Application.persistentDataPath;
            if (watched is null || !ReferenceEquals(watchedFolder, folder))
            {
                watched = new FileInfo(FilePath);
                watchedFolder = folder;
            }
            else
            {
                watched.Refresh();
            }
            return watched.Exists ? (watched.LastWriteTimeUtc, watched.Length) : null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return null;
        }
    }

    void ReadFile()
    {
        seen = Stamp();
        if (seen is null)
        {
            values = new Dictionary<string, string>(StringComparer.Ordinal);
            return;
        }
        try
        {
            if (seen.Value.Item2 > MaxFileBytes)
            {
                Debug.LogWarning($"[analytics] {FileName} is larger than {MaxFileBytes} bytes; it is ignored");
                values = new Dictionary<string, string>(StringComparer.Ordinal);
                return;
            }
            values = RemoteConfigText.Parse(File.ReadAllText(FilePath));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Keep what was read before; a half-written file is read again at its next change.
            Debug.LogWarning($"[analytics] could not read {FileName}: {e.Message}");
            values ??= new Dictionary<string, string>(StringComparer.Ordinal);
        }
    }
}
