/*
 * Checks how raw pointer and key input turns into swipe gestures, in two ways. Run hands a queue
 * straight to the recognizer field and returns the gesture then held by the host's runtime; other
 * tests send input through the host's frame loop and let a SwipeReader note what the physics steps
 * see. The recognizer remembers a press between calls of Run, so one call can continue the press
 * of another. Pointer y grows downwards, so a drag to a smaller y is a swipe up.
 */
using System.Numerics;
using Engine;

namespace Engine.Tests.Input;

public sealed class SwipeRecognizerTests : IDisposable
{
    readonly HeadlessHost host = new();
    readonly SwipeRecognizer recognizer = new();

    public void Dispose() => host.Dispose();

    // Runs the recogniser alone over one frame's worth of raw input.
    Gesture Run(Action<InputQueue> fill)
    {
        // A fresh queue for each call, so what carries over between calls is the recogniser's
        // memory and not old events.
        var q = new InputQueue();
        fill(q);
        recognizer.Process(host.Runtime, q);
        return host.Runtime.Gesture.Current;
    }

    /// <summary>
    /// The moves are spread evenly and the last one lies on the end point: from x 270 to 370 with
    /// four moves they are at 295, 320, 345 and 370. The cast keeps the fraction from being an
    /// integer division, which would give 0 until the last move.
    /// </summary>
    static void Drag(InputQueue q, Vector2 from, Vector2 to, int moves = 4)
    {
        q.EnqueuePointer(PointerPhase.Down, from);
        for (int i = 1; i <= moves; i++) q.EnqueuePointer(PointerPhase.Move, Vector2.Lerp(from, to, i / (float)moves));
        q.EnqueuePointer(PointerPhase.Up, to);
    }

    [Theory]
    [InlineData(100, 0, SwipeDirection.Right)]
    [InlineData(-100, 0, SwipeDirection.Left)]
    [InlineData(0, -100, SwipeDirection.Up)]
    [InlineData(0, 100, SwipeDirection.Down)]
    // Sloppy straight swipes, 30 degrees off the axis, stay straight.
    [InlineData(100, -58, SwipeDirection.Right)]
    [InlineData(-58, -100, SwipeDirection.Up)]
    [InlineData(58, 100, SwipeDirection.Down)]
    // Close to 45 degrees is a diagonal.
    [InlineData(100, -100, SwipeDirection.UpRight)]
    [InlineData(-100, -95, SwipeDirection.UpLeft)]
    [InlineData(-100, 100, SwipeDirection.DownLeft)]
    [InlineData(95, 100, SwipeDirection.DownRight)]
    public void Drag_past_threshold_is_a_swipe_in_its_direction(float dx, float dy, SwipeDirection expected)
    {
        // The row (-100, -95), for example, ends at (170, 385), about 43.5 degrees off the
        // horizontal, and counts as UpLeft.
        var from = new Vector2(270, 480);
        var g = Run(q => Drag(q, from, from + new Vector2(dx, dy)));
        Assert.Equal(Gesture.Swipe(expected), g);
    }

    [Fact]
    public void Short_drag_and_tap_are_not_swipes()
    {
        var from = new Vector2(270, 480);
        // One pixel short of the recogniser's own threshold, so the test follows if that value
        // changes.
        Assert.Equal(Gesture.None, Run(q => Drag(q, from, from + new Vector2(recognizer.ThresholdPixels - 1, 0))));
        Assert.Equal(Gesture.None, Run(q =>
        {
            q.EnqueuePointer(PointerPhase.Down, from);
            q.EnqueuePointer(PointerPhase.Up, from);
        }));
    }

    [Fact]
    public void Quick_flick_with_only_press_and_release_is_a_swipe()
    {
        var g = Run(q =>
        {
            // No move comes in between, so the release itself has to be measured against the
            // press: 200 pixels up.
            q.EnqueuePointer(PointerPhase.Down, new Vector2(100, 500));
            q.EnqueuePointer(PointerPhase.Up, new Vector2(100, 300));
        });
        Assert.Equal(Gesture.Swipe(SwipeDirection.Up), g);
    }

    [Fact]
    public void One_press_makes_at_most_one_swipe_even_across_frames()
    {
        var start = new Vector2(270, 480);
        // The move of 80 pixels to the right settles the swipe; the long move upwards in the same
        // queue must not replace it.
        Assert.Equal(Gesture.Swipe(SwipeDirection.Right), Run(q =>
        {
            q.EnqueuePointer(PointerPhase.Down, start);
            q.EnqueuePointer(PointerPhase.Move, start + new Vector2(80, 0));
            q.EnqueuePointer(PointerPhase.Move, start + new Vector2(80, -200));
        }));
        // A physics step consumes it; the same press dragged further stays silent.
        host.Step(2);
        Assert.Equal(Gesture.None, host.Runtime.Gesture.Current);
        // From a new press these distances would be swipes, so silence here shows that the press
        // is remembered as used up.
        Assert.Equal(Gesture.None, Run(q =>
        {
            q.EnqueuePointer(PointerPhase.Move, start + new Vector2(-300, -200));
            q.EnqueuePointer(PointerPhase.Up, start + new Vector2(-300, 200));
        }));
        // The next press swipes again.
        Assert.Equal(Gesture.Swipe(SwipeDirection.Left), Run(q => Drag(q, start, start - new Vector2(150, 0))));
    }

    [Fact]
    public void Press_that_began_on_ui_is_not_a_swipe()
    {
        var g = Run(q =>
        {
            q.EnqueuePointer(PointerPhase.Down, new Vector2(100, 100));
            // Set between the press and the moves, as the flag concerns the press; the 300 pixels
            // that follow would otherwise be a swipe to the right.
            q.PressOnUi = true;
            q.EnqueuePointer(PointerPhase.Move, new Vector2(400, 100));
            q.EnqueuePointer(PointerPhase.Up, new Vector2(400, 100));
        });
        Assert.Equal(Gesture.None, g);
    }

    [Fact]
    public void Drag_that_starts_on_ui_is_not_a_swipe_through_the_frame_loop()
    {
        var canvas = UiFactory.CreateCanvas("Canvas");
        var panel = UiFactory.Panel(canvas.transform, "TopPanel", Color.white);
        // The top half of the window, in reference units.
        UiFactory.Anchor(panel.rectTransform, new Vector2(0, 0.5f), Vector2.One);
        var probe = new GameObject("reader").AddComponent<SwipeReader>();
        host.Step();

        // Pointer y 200 falls on the panel and 800 below it. Anchors count y upwards, so the
        // panel's range from 0.5 to 1 is the top half.
        host.Drag(new Vector2(100, 200), new Vector2(400, 200));
        host.Step(3);
        Assert.Empty(probe.Seen);

        host.Drag(new Vector2(100, 800), new Vector2(400, 800));
        host.Step(3);
        Assert.Equal(new[] { SwipeDirection.Right }, probe.Seen);
    }

    [Theory]
    [InlineData(Key.Left, SwipeDirection.Left)]
    [InlineData(Key.A, SwipeDirection.Left)]
    [InlineData(Key.Right, SwipeDirection.Right)]
    [InlineData(Key.D, SwipeDirection.Right)]
    [InlineData(Key.Up, SwipeDirection.Up)]
    [InlineData(Key.W, SwipeDirection.Up)]
    [InlineData(Key.Down, SwipeDirection.Down)]
    [InlineData(Key.S, SwipeDirection.Down)]
    public void Arrow_and_wasd_keys_are_swipes(Key key, SwipeDirection expected)
    {
        // The key press alone makes the swipe; no release is queued.
        Assert.Equal(Gesture.Swipe(expected), Run(q => q.EnqueueKey(key)));
    }

    [Theory]
    [InlineData(Key.Enter)]
    [InlineData(Key.Space)]
    [InlineData(Key.Escape)]
    public void Other_keys_are_not_swipes(Key key)
    {
        Assert.Equal(Gesture.None, Run(q => q.EnqueueKey(key)));
    }

    [Fact]
    public void Each_key_press_is_read_by_exactly_one_physics_step()
    {
        var probe = new GameObject("reader").AddComponent<SwipeReader>();
        host.Step();
        host.Key(Key.W);
        // Stepping on well past the press would log Up more than once if the gesture outlived the
        // physics step that read it.
        host.Step(6);
        host.Key(Key.D);
        host.Step(6);
        Assert.Equal(new[] { SwipeDirection.Up, SwipeDirection.Right }, probe.Seen);
    }

    [Fact]
    public void Swipe_at_time_scale_zero_is_dropped()
    {
        // The time scale is static, so it is put back in the finally block; a failed assertion
        // would otherwise leave time stopped for later tests.
        Time.timeScale = 0f;
        try
        {
            Assert.Equal(Gesture.None, Run(q => q.EnqueueKey(Key.Left)));
        }
        finally
        {
            Time.timeScale = 1f;
        }
    }

    /// <summary>
    /// Adds an entry for each physics step that sees a swipe, so a gesture seen by two steps
    /// appears twice in Seen and one seen by none is missing.
    /// </summary>
    sealed class SwipeReader : Behaviour
    {
        public readonly List<SwipeDirection> Seen = new();

        protected internal override void FixedUpdate()
        {
            if (Gestures.CurrentSwipe != SwipeDirection.None) Seen.Add(Gestures.CurrentSwipe);
        }
    }
}
