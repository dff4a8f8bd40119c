namespace Engine;

/// <summary>Waits, from the next frame on, while the condition is true; checked every frame, also at time scale 0.</summary>
public sealed class WaitWhile
{
    /// <summary>Tested once a frame; the wait ends when it no longer holds.</summary>
    public readonly Func<bool> condition;
    /// <summary>A wait while <paramref name="condition"/> holds.</summary>
    public WaitWhile(Func<bool> condition) => this.condition = condition;
}
