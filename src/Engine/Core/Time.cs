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

    public static double timeAsDouble => GameClock.ToSeconds(Clock.GameTicks);

    /// <summary>Game seconds of this frame (the step length inside a physics step).</summary>
    public static float deltaTime => Clock.InFixedStep ? fixedDeltaTime : (float)GameClock.ToSeconds(Clock.DeltaTicks);

    public static float unscaledTime => (float)GameClock.ToSeconds(Clock.UnscaledTicks);
    public static float unscaledDeltaTime => (float)GameClock.ToSeconds(Clock.UnscaledDeltaTicks);
    public static float realtimeSinceStartup => unscaledTime;
    public static float fixedTime => (float)GameClock.ToSeconds(Clock.FixedTicks);
    public static float fixedDeltaTime => (float)GameClock.ToSeconds(GameClock.StepTicks);
    public static int frameCount => Clock.FrameCount;

    public static float timeScale
    {
        get => Clock.TimeScale;
        set => Clock.TimeScale = value;
    }
}
