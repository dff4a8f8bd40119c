using Engine;
using Raylib_cs;

namespace Desktop;

/// <summary>
/// The desktop window and its frame loop: a resizable window titled "Blockvale" with 4x anti-aliasing at
/// 60 frames a second. Each frame: window size into <see cref="Screen"/>, focus changes, mouse and keys into
/// the engine's input queue, then <see cref="Runtime.RunFrame"/> with the measured frame time, whose draw
/// step renders the 3D scene and then the UI. On close, every native handle is unloaded once by its owner,
/// on this thread, before the window closes. A window destroyed from outside ends the loop the same way.
/// </summary>
public sealed class GameWindow
{
    // Longest frame time handed to the engine, so a stall does not turn into a jump.
    const double MaxFrameSeconds = 0.1;

    const string NoDisplay = "Could not open the window: no display was found (is DISPLAY or WAYLAND_DISPLAY set?).";

    readonly DesktopOptions options;
    readonly InputPoller input = new();

    public GameWindow(DesktopOptions options) => this.options = options;

    /// <summary>Drawn at once when the window opens, so it is never black while the first scene is prepared.</summary>
    public SplashBackdrop? Splash { get; init; }

    /// <summary>
    /// Called on the main thread before each frame, with the window open and the engine running; returning false
    /// closes the window. Lets a driver (a benchmark) feed input and time frames; it may draw frames of its own.
    /// </summary>
    public Func<Runtime, bool>? BeforeFrame { get; init; }

    /// <summary>
    /// Whether the 3D scene keeps what has settled in an offscreen layer where the window allows it (the picture is the
    /// same); a benchmark turns it off to compare.
    /// </summary>
    public bool RetainSettled { get; set; } = true;

    /// <summary>
    /// Opens the window, creates a fresh engine, builds <paramref name="startScene"/> and runs until the window
    /// is closed, the game quits, or the screenshot frames are done. Returns the process exit code: 1 when the window
    /// could not be opened or the game failed.
    /// </summary>
    public int Run(string startScene, Action<Runtime>? beforeStart = null)
    {
        // The native window library crashes the process when it finds no display, so look first.
        if (OperatingSystem.IsLinux() && !HasDisplay())
        {
            Debug.LogError(NoDisplay);
            return 1;
        }
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(ConfigFlags.Msaa4xHint | ConfigFlags.ResizableWindow);
        Raylib.InitWindow(options.Width, options.Height, "Blockvale");
        if (!Raylib.IsWindowReady())
        {
            Debug.LogError(NoDisplay);
            return 1;
        }
        X11CloseGuard.Install();
        DrawSplash();
        input.Open();
        Raylib.SetWindowMinSize(200, 200);
        Raylib.SetExitKey(KeyboardKey.Null);
        ApplyFrameRate(0);

        var textures = new TextureCache();
        var scene = new SceneRenderer(textures);
        var ui = new UiRenderer(textures);
        var audio = new RaylibAudioOutput();
        var previousOutput = AudioOutput.Current;
        AudioOutput.Current = audio;
        int exitCode = 0;
        var runtime = new Runtime();
        runtime.MakeCurrent();
        try
        {
            UpdateScreen();
            runtime.Draw = () =>
            {
                // The UI is built first: a veil over the whole window is folded into the colours drawn under it.
                var veil = ui.Build(runtime);
                scene.RetainSettled = RetainSettled;
                scene.Draw(runtime, veil);
                ui.DrawBuilt();
            };
            beforeStart?.Invoke(runtime);
            runtime.Scenes.Switch(startScene);
            exitCode = Loop(runtime, audio, textures);
        }
        catch (Exception e)
        {
            Debug.LogException(e);
            exitCode = 1;
        }
        finally
        {
            // Every way out of the window keeps what the game saved.
            Storage.Flush();
            runtime.Release();
            AudioOutput.Current = previousOutput;
            audio.Dispose();
            scene.Dispose();
            // Every texture handle of the window is unloaded here, on the main thread, before it closes.
            textures.Dispose();
            input.Dispose();
            Raylib.CloseWindow();
        }
        return exitCode;
    }

    int Loop(Runtime runtime, RaylibAudioOutput audio, TextureCache textures)
    {
        bool? lastFocus = null;
        int frame = 0;
        int fps = ApplyFrameRate(0);
        while (!Raylib.WindowShouldClose() && !Application.quitRequested && !X11CloseGuard.WindowLost)
        {
            if (BeforeFrame is { } driver && !driver(runtime)) break;
            double dt = frame == 0 ? 1.0 / 60 : Math.Clamp(Raylib.GetFrameTime(), 0.0, MaxFrameSeconds);
            UpdateScreen();
            fps = ApplyFrameRate(fps);
            bool focused = Raylib.IsWindowFocused();
            // Only changes are reported: a window that never had focus (a virtual display) is not "lost".
            if (lastFocus is { } was && was != focused) runtime.SetFocus(focused);
            lastFocus = focused;
            input.Poll(runtime.Input);

            Raylib.BeginDrawing();
            runtime.RunFrame(dt);
            textures.EndFrame();
            audio.Update();
            frame++;
            if (input.ScreenshotRequested) SaveScreenshot(Screenshot.NextPathInDataFolder());
            bool done = options.Frames > 0 && frame >= options.Frames;
            if (done && options.ScreenshotPath is not null) SaveScreenshot(options.ScreenshotPath);
            Raylib.EndDrawing();
            if (done) break;
        }
        return 0;
    }

    void DrawSplash()
    {
        if (Splash is not { } s) return;
        int w = Raylib.GetScreenWidth(), h = Raylib.GetScreenHeight();
        int lower = (int)(h * Math.Clamp(s.BottomShare, 0f, 1f));
        Raylib.BeginDrawing();
        Raylib.ClearBackground(SpaceConversion.ToRaylib(s.Top));
        Raylib.DrawRectangle(0, h - lower, w, lower, SpaceConversion.ToRaylib(s.Bottom));
        Raylib.EndDrawing();
    }

    static bool HasDisplay() =>
        !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))
        || !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY"));

    // The game may change its target frame rate at any time; 0 or less means the default 60.
    int ApplyFrameRate(int current)
    {
        int wanted = options.UnlockFrameRate ? -1 : Application.targetFrameRate > 0 ? Application.targetFrameRate : 60;
        if (wanted != current) Raylib.SetTargetFPS(Math.Max(0, wanted));
        return wanted;
    }

    static void SaveScreenshot(string path)
    {
        Screenshot.Save(path);
        Debug.Log($"Screenshot saved: {path}");
    }

    static void UpdateScreen()
    {
        Screen.width = Raylib.GetScreenWidth();
        Screen.height = Raylib.GetScreenHeight();
    }
}
