using System.Numerics;

namespace Engine;

/// <summary>
/// Turns raw input into swipes for the gesture seam: a pointer drag past <see cref="ThresholdPixels"/> is one
/// swipe per press (recognised as soon as it passes the threshold, or on release); a press that began on UI
/// (<see cref="InputQueue.PressOnUi"/>) is never a swipe. Arrow keys and W/A/S/D are one swipe per key press.
/// </summary>
public sealed class SwipeRecognizer : IInputProcessor
{
    static readonly SwipeDirection[] Diagonals =
        { SwipeDirection.UpRight, SwipeDirection.UpLeft, SwipeDirection.DownLeft, SwipeDirection.DownRight };

    Vector2 pressStart;
    bool armed;

    /// <summary>
    /// Half-width in degrees of each diagonal sector around 45, 135, 225 and 315 degrees; the straight
    /// sectors take the rest, so a sloppy swipe still counts as straight.
    /// </summary>
    public float DiagonalHalfAngle { get; set; } = 10f;

    /// <summary>Drag distance in window pixels that makes a swipe: 4% of the window's shorter side, at least 16.</summary>
    public float ThresholdPixels => MathF.Max(16f, 0.04f * MathF.Min(Screen.width, Screen.height));

    /// <summary>Turns this frame's drags and key presses into swipes.</summary>
    public void Process(Runtime runtime, InputQueue input)
    {
        foreach (var e in input.PointerEvents)
        {
            switch (e.Phase)
            {
                case PointerPhase.Down:
                    pressStart = e.Position;
                    armed = !input.PressOnUi;
                    break;
                case PointerPhase.Move:
                    TryRecognise(runtime, e.Position);
                    break;
                case PointerPhase.Up:
                    TryRecognise(runtime, e.Position);
                    armed = false;
                    break;
            }
        }
        foreach (var k in input.KeyPresses)
        {
            var d = KeyDirection(k);
            if (d != SwipeDirection.None) runtime.Gesture.Set(Gesture.Swipe(d));
        }
    }

    void TryRecognise(Runtime runtime, Vector2 position)
    {
        if (!armed) return;
        var delta = position - pressStart;
        if (delta.Length() < ThresholdPixels) return;
        armed = false;
        runtime.Gesture.Set(Gesture.Swipe(Classify(delta, DiagonalHalfAngle)));
    }

    /// <summary>The swipe direction of a drag in window pixels (y down).</summary>
    public static SwipeDirection Classify(Vector2 windowDelta, float diagonalHalfAngle = 10f)
    {
        if (windowDelta == Vector2.Zero) return SwipeDirection.None;
        // Screen-up angle, counter-clockwise from +x.
        float angle = MathF.Atan2(-windowDelta.Y, windowDelta.X) * Mathf.Rad2Deg;
        if (angle < 0) angle += 360f;
        for (int i = 0; i < 4; i++)
            if (MathF.Abs(angle - (45f + 90f * i)) <= diagonalHalfAngle) return Diagonals[i];
        if (angle < 45f || angle > 315f) return SwipeDirection.Right;
        if (angle < 135f) return SwipeDirection.Up;
        if (angle < 225f) return SwipeDirection.Left;
        return SwipeDirection.Down;
    }

    /// <summary>The swipe a key stands for, or None.</summary>
    public static SwipeDirection KeyDirection(Key key) => key switch
    {
        Key.Left or Key.A => SwipeDirection.Left,
        Key.Right or Key.D => SwipeDirection.Right,
        Key.Up or Key.W => SwipeDirection.Up,
        Key.Down or Key.S => SwipeDirection.Down,
        _ => SwipeDirection.None,
    };
}
