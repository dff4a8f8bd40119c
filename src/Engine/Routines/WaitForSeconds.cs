namespace Engine;

/// <summary>Waits for a number of seconds of game time; stands still while the time scale is 0.</summary>
public sealed class WaitForSeconds
{
    /// <summary>Game seconds to wait.</summary>
    public readonly float seconds;
    /// <summary>A wait of <paramref name="seconds"/> game seconds.</summary>
    public WaitForSeconds(float seconds) => this.seconds = seconds;
}
