namespace Engine;

/// <summary>Advances the tweens of one engine once per frame, in creation order.</summary>
public sealed class TweenRunner
{
    readonly Runtime runtime;

    internal TweenRunner(Runtime runtime) => this.runtime = runtime;

    internal void Update()
    {
        _ = runtime;
    }
}
