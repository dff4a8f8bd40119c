namespace Engine;

/// <summary>
/// The engine's clocks in integer ticks, so frame and step arithmetic is exact: 120 frames of 1/60 s are
/// exactly 2 s, and 0.02 s physics steps land five in every six frames at 60 fps.
/// </summary>
public sealed class GameClock
{
    /// <summary>Ticks per second; divisible by 60, 50, 100, 120 and 144.</summary>
    public const long TicksPerSecond = 3_600_000;

    /// <summary>Length of one physics step in ticks (0.02 s).</summary>
    public const long StepTicks = TicksPerSecond / 50;

    /// <summary>At most this many physics steps run in one frame; a longer backlog is dropped.</summary>
    public const int MaxStepsPerFrame = 5;

    float timeScale = 1f;

    /// <summary>Game time so far: frame times scaled by <see cref="TimeScale"/>.</summary>
    public long GameTicks { get; private set; }

    /// <summary>Real time so far, whatever the time scale.</summary>
    public long UnscaledTicks { get; private set; }

    /// <summary>Game time covered by the physics steps run so far.</summary>
    public long FixedTicks { get; internal set; }

    /// <summary>Game time of the current frame.</summary>
    public long DeltaTicks { get; private set; }

    /// <summary>Real time of the current frame.</summary>
    public long UnscaledDeltaTicks { get; private set; }

    /// <summary>Frames begun so far; the first frame is 1.</summary>
    public int FrameCount { get; private set; }

    /// <summary>True while the physics-step pass runs (delta time reads the step length then).</summary>
    public bool InFixedStep { get; internal set; }

    /// <summary>How fast game time runs against real time; negative or NaN values are taken as 0.</summary>
    public float TimeScale
    {
        get => timeScale;
        set => timeScale = value < 0f || float.IsNaN(value) ? 0f : value;
    }

    /// <summary>Seconds to ticks, rounded to the nearest tick.</summary>
    public static long ToTicks(double seconds) => (long)Math.Round(seconds * TicksPerSecond);
    /// <summary>Ticks to seconds.</summary>
    public static double ToSeconds(long ticks) => ticks / (double)TicksPerSecond;

    /// <summary>Starts a new frame that lasted <paramref name="seconds"/> of real time.</summary>
    internal void Advance(double seconds)
    {
        long real = Math.Max(0, ToTicks(seconds));
        FrameCount++;
        UnscaledDeltaTicks = real;
        UnscaledTicks += real;
        DeltaTicks = (long)Math.Round(real * (double)timeScale);
        GameTicks += DeltaTicks;
    }
}
