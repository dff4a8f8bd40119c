using System.Numerics;
using Engine;
using Raylib_cs;

namespace Desktop;

/// <summary>
/// Reads the mouse and keyboard each frame into the engine's raw input queue (window pixels, y down). Clicks
/// that begin and end between two frames are recovered from the raw button events once <see cref="Open"/> ran.
/// </summary>
internal sealed class InputPoller : IDisposable
{
    static readonly (KeyboardKey raylib, Key engine)[] Keys =
    {
        (KeyboardKey.Left, Key.Left), (KeyboardKey.Right, Key.Right), (KeyboardKey.Up, Key.Up), (KeyboardKey.Down, Key.Down),
        (KeyboardKey.W, Key.W), (KeyboardKey.A, Key.A), (KeyboardKey.S, Key.S), (KeyboardKey.D, Key.D),
        (KeyboardKey.Escape, Key.Escape), (KeyboardKey.Enter, Key.Enter), (KeyboardKey.Space, Key.Space), (KeyboardKey.F12, Key.F12),
    };

    readonly List<PointerPhase> phases = new();
    RawButtonReader? raw;
    int carriedPress;
    Vector2 last;

    /// <summary>Starts reading raw button events; call once the window is open.</summary>
    public void Open() => raw ??= new RawButtonReader();

    /// <summary>Stops reading raw button events; call before the window closes.</summary>
    public void Dispose()
    {
        raw?.Dispose();
        raw = null;
    }

    /// <summary>True when F12 was pressed this frame.</summary>
    public bool ScreenshotRequested { get; private set; }

    public void Poll(InputQueue input)
    {
        var pos = Raylib.GetMousePosition();
        bool pressed = Raylib.IsMouseButtonPressed(MouseButton.Left);
        bool released = Raylib.IsMouseButtonReleased(MouseButton.Left);
        bool held = !pressed && Raylib.IsMouseButtonDown(MouseButton.Left);
        // Raw events come from the whole screen: they count only while the game has the focus and the pointer.
        var (rawPresses, rawReleases) = raw?.Read() ?? (0, 0);
        if (!Raylib.IsWindowFocused() || pos.X < 0 || pos.Y < 0 || pos.X >= Raylib.GetScreenWidth() || pos.Y >= Raylib.GetScreenHeight())
            rawPresses = rawReleases = carriedPress = 0;
        phases.Clear();
        carriedPress = ButtonFrame.Phases(pressed, released, held, rawPresses + carriedPress, rawReleases, phases);
        if (phases.Count == 0 && held && pos != last) input.EnqueuePointer(PointerPhase.Move, pos);
        foreach (var phase in phases) input.EnqueuePointer(phase, pos);
        last = pos;

        ScreenshotRequested = false;
        // The queue of presses, not the once-a-frame key state: a key pressed and let go between two frames
        // is still one press. Repeats are not in the queue, so one key press is one event.
        for (int code = Raylib.GetKeyPressed(); code != 0; code = Raylib.GetKeyPressed())
        {
            foreach (var (rk, ek) in Keys)
            {
                if ((int)rk != code) continue;
                input.EnqueueKey(ek);
                if (ek == Key.F12) ScreenshotRequested = true;
            }
        }
    }
}
