namespace Engine;

/// <summary>Waits, from the next frame on, until the condition is true; checked every frame, also at time scale 0.</summary>
public sealed class WaitUntil
{
    /// <summary>Tested once a frame; the wait ends when it holds.</summary>
    public readonly Func<bool> condition;
    /// <summary>A wait until <paramref name="condition"/> holds.</summary>
    public WaitUntil(Func<bool> condition) => this.condition = condition;
}
