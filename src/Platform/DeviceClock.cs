namespace Platform;

/// <summary>The device's local date and time; tests replace <see cref="Source"/> with a clock of their own.</summary>
public static class DeviceClock
{
    /// <summary>Where <see cref="Now"/> comes from; null for the system clock.</summary>
    public static Func<DateTime>? Source { get; set; }

    /// <summary>The current local date and time.</summary>
    public static DateTime Now => Source?.Invoke() ?? DateTime.Now;

    /// <summary>Makes <see cref="Now"/> start at <paramref name="start"/> and advance with the engine's unscaled clock.</summary>
    public static void FollowEngine(DateTime start) =>
        Source = () => start.AddTicks(Engine.Runtime.Current.Clock.UnscaledTicks * TimeSpan.TicksPerSecond / Engine.GameClock.TicksPerSecond);
}
