namespace Engine;

/// <summary>
/// Game time (scaled by <see cref="timeScale"/>) and unscaled time. A time scale of 0 stops physics steps,
/// game-time waits, game-time tweens and delayed calls; unscaled waits and UI animations go on.
/// </summary>
public static class Time
{
    static GameClock Clock => Runtime.Current.Clock;

    /// <summary>Game seconds since start (the physics step time inside a physics step).</summary>
    public static float time => (float)GameClock.ToSeconds(Clock.InFixedStep ? Clock.FixedTicks : Clock.GameTicks);

    /// <summary>Game seconds since start, in double precision, the frame's time also inside a physics step.</summary>
    public static double timeAsDouble => GameClock.ToSeconds(Clock.GameTicks);

    /// <summary>Game seconds of this frame (the step length inside a physics step).</summary>
    public static float deltaTime => Clock.InFixedStep ? fixedDeltaTime : (float)GameClock.ToSeconds(Clock.DeltaTicks);

    /// <summary>Real seconds since start, whatever the time scale.</summary>
    public static float unscaledTime => (float)GameClock.ToSeconds(Clock.UnscaledTicks);

    /// <summary>Real seconds of this frame.</summary>
    public static float unscaledDeltaTime => (float)GameClock.ToSeconds(Clock.UnscaledDeltaTicks);

    /// <summary>Length of one physics step in seconds (0.02).</summary>
    public static float fixedDeltaTime => (float)GameClock.ToSeconds(GameClock.StepTicks);

    /// <summary>Frames begun so far; the first frame is 1.</summary>
    public static int frameCount => Clock.FrameCount;

    /// <summary>How fast game time runs against real time; 0 stops it, negative or NaN values are taken as 0.</summary>
    public static float timeScale
    {
        get => Clock.TimeScale;
        set => Clock.TimeScale = value;
    }
}
