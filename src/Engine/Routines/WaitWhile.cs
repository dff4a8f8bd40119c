namespace Engine;

/// <summary>Waits, from the next frame on, while the condition is true; checked every frame, also at time scale 0.</summary>
public sealed class WaitWhile
{
    public readonly Func<bool> condition;
    public WaitWhile(Func<bool> condition) => this.condition = condition;
}
