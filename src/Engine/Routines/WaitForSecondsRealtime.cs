namespace Engine;

/// <summary>Waits for a number of seconds of unscaled time; runs on while the time scale is 0.</summary>
public sealed class WaitForSecondsRealtime
{
    /// <summary>Unscaled seconds to wait.</summary>
    public readonly float seconds;
    /// <summary>A wait of <paramref name="seconds"/> unscaled seconds.</summary>
    public WaitForSecondsRealtime(float seconds) => this.seconds = seconds;
}
