using System.Numerics;
using Engine;
using Raylib_cs;

namespace Desktop;

/// <summary>Reads the mouse and keyboard each frame into the engine's raw input queue (window pixels, y down).</summary>
internal sealed class InputPoller
{
    static readonly (KeyboardKey raylib, Key engine)[] Keys =
    {
        (KeyboardKey.Left, Key.Left), (KeyboardKey.Right, Key.Right), (KeyboardKey.Up, Key.Up), (KeyboardKey.Down, Key.Down),
        (KeyboardKey.W, Key.W), (KeyboardKey.A, Key.A), (KeyboardKey.S, Key.S), (KeyboardKey.D, Key.D),
        (KeyboardKey.Escape, Key.Escape), (KeyboardKey.Enter, Key.Enter), (KeyboardKey.Space, Key.Space), (KeyboardKey.F12, Key.F12),
    };

    Vector2 last;

    /// <summary>True when F12 was pressed this frame.</summary>
    public bool ScreenshotRequested { get; private set; }

    public void Poll(InputQueue input)
    {
        var pos = Raylib.GetMousePosition();
        if (Raylib.IsMouseButtonPressed(MouseButton.Left)) input.EnqueuePointer(PointerPhase.Down, pos);
        else if (Raylib.IsMouseButtonDown(MouseButton.Left) && pos != last) input.EnqueuePointer(PointerPhase.Move, pos);
        if (Raylib.IsMouseButtonReleased(MouseButton.Left)) input.EnqueuePointer(PointerPhase.Up, pos);
        last = pos;

        ScreenshotRequested = false;
        // Pressed, not repeated: one key press is one event.
        foreach (var (rk, ek) in Keys)
        {
            if (!Raylib.IsKeyPressed(rk)) continue;
            input.EnqueueKey(ek);
            if (ek == Key.F12) ScreenshotRequested = true;
        }
    }
}
