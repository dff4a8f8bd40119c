using System.Numerics;

namespace Engine;

/// <summary>
/// Runs the engine without a window, for tests: a fresh data folder, exact frames from an injected clock,
/// injected swipes and pointer presses, and access to the objects. The same frame code runs as in the window,
/// minus drawing and sound output. By default a step fails when an error was logged during it.
/// </summary>
public sealed class HeadlessHost : IDisposable
{
    readonly bool ownsDataFolder;

    /// <summary>Creates an engine with a fresh temporary data folder, or with <paramref name="dataFolder"/>.</summary>
    public HeadlessHost(string? dataFolder = null, int screenWidth = 540, int screenHeight = 960)
    {
        ownsDataFolder = dataFolder is null;
        DataFolder = dataFolder ?? Path.Combine(Path.GetTempPath(), "blockvale-test-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(DataFolder);
        Storage.UseDataFolder(DataFolder);
        Screen.width = screenWidth;
        Screen.height = screenHeight;
        Runtime = new Runtime();
        Runtime.MakeCurrent();
    }

    /// <summary>
    /// The engine this host runs. It is <see cref="Runtime.Current"/> from the host's creation, and again whenever
    /// the host is used, so two hosts alive at once each run their own engine.
    /// </summary>
    public Runtime Runtime { get; }

    /// <summary>The folder stores and data files write to.</summary>
    public string DataFolder { get; }

    /// <summary>Length of one frame in seconds (1/60 by default).</summary>
    public double FrameSeconds { get; set; } = 1.0 / 60.0;

    /// <summary>When true, a step throws if an error was logged during it.</summary>
    public bool FailOnError { get; set; } = true;

    /// <summary>Builds the named scene now, as the start of the game.</summary>
    public void Start(string sceneName)
    {
        Guard(() => Runtime.Scenes.Switch(sceneName));
    }

    /// <summary>Runs <paramref name="frames"/> frames of <see cref="FrameSeconds"/> each.</summary>
    public void Step(int frames = 1)
    {
        for (int i = 0; i < frames; i++)
        {
            // No closure per frame: a stepped frame allocates only what the game does.
            Runtime.MakeCurrent();
            int before = Debug.ErrorCount;
            Runtime.RunFrame(FrameSeconds);
            ThrowOnNewError(before);
        }
    }

    /// <summary>Runs whole frames until at least <paramref name="seconds"/> of unscaled time passed.</summary>
    public void StepSeconds(double seconds)
    {
        Step((int)Math.Ceiling(seconds / FrameSeconds - 1e-9));
    }

    /// <summary>Steps until <paramref name="condition"/> holds, at most <paramref name="maxFrames"/> frames; returns whether it held.</summary>
    public bool StepUntil(Func<bool> condition, int maxFrames = 6000)
    {
        for (int i = 0; i < maxFrames; i++)
        {
            if (condition()) return true;
            Step();
        }
        return condition();
    }

    /// <summary>Makes a swipe the current gesture at the next frame's input phase.</summary>
    public void Swipe(SwipeDirection direction) => Runtime.Input.InjectGesture(Gesture.Swipe(direction));

    /// <summary>Queues a press and release at a window point for the next frame (a click or tap).</summary>
    public void Tap(Vector2 windowPoint)
    {
        Runtime.Input.EnqueuePointer(PointerPhase.Down, windowPoint);
        Runtime.Input.EnqueuePointer(PointerPhase.Up, windowPoint);
    }

    /// <summary>Queues a drag from one window point to another for the next frame.</summary>
    public void Drag(Vector2 from, Vector2 to, int moves = 4)
    {
        Runtime.Input.EnqueuePointer(PointerPhase.Down, from);
        for (int i = 1; i <= moves; i++) Runtime.Input.EnqueuePointer(PointerPhase.Move, Vector2.Lerp(from, to, i / (float)moves));
        Runtime.Input.EnqueuePointer(PointerPhase.Up, to);
    }

    /// <summary>Queues a key press for the next frame.</summary>
    public void Key(Key key) => Runtime.Input.EnqueueKey(key);

    /// <summary>Tells the engine the window lost or regained focus, as the window does.</summary>
    public void Focus(bool hasFocus) => Guard(() => Runtime.SetFocus(hasFocus));

    /// <summary>A live object by name, active or not.</summary>
    public GameObject? Find(string name)
    {
        Runtime.MakeCurrent();
        return GameObject.FindIncludingInactive(name);
    }

    /// <summary>A live object by name; fails when there is none.</summary>
    public GameObject Get(string name) => Find(name) ?? throw new InvalidOperationException($"No object named '{name}'");

    /// <summary>The first live component of type T, on an active object or not.</summary>
    public T? FindComponent<T>() where T : class
    {
        Runtime.MakeCurrent();
        return EngineObject.FindObjectOfType<T>(includeInactive: true);
    }

    void Guard(Action a)
    {
        Runtime.MakeCurrent();
        int before = Debug.ErrorCount;
        a();
        ThrowOnNewError(before);
    }

    void ThrowOnNewError(int errorsBefore)
    {
        if (FailOnError && Debug.ErrorCount > errorsBefore)
            throw new InvalidOperationException("An error was logged during the frame: " + Debug.LastError);
    }

    /// <summary>Ends the engine (no engine is current afterwards) and deletes the data folder when this host created it.</summary>
    public void Dispose()
    {
        // Whatever the run set is on disk before the folder goes or the next host reads it.
        Storage.Flush();
        Runtime.Release();
        if (!ownsDataFolder) return;
        try
        {
            Directory.Delete(DataFolder, true);
        }
        catch (IOException)
        {
        }
        catch (UnauthorizedAccessException)
        {
        }
    }
}
