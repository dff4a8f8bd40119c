namespace Engine;

/// <summary>Waits, from the next frame on, until the condition is true; checked every frame, also at time scale 0.</summary>
public sealed class WaitUntil
{
    public readonly Func<bool> condition;
    public WaitUntil(Func<bool> condition) => this.condition = condition;
}
