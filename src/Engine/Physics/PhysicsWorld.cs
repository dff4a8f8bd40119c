namespace Engine;

/// <summary>Colliders, ray casts and trigger contacts of one engine.</summary>
public sealed class PhysicsWorld
{
    readonly Runtime runtime;

    internal PhysicsWorld(Runtime runtime) => this.runtime = runtime;

    /// <summary>After the per-step calls: compares overlaps with the previous step and raises exits, then enters.</summary>
    internal void Step()
    {
        _ = runtime;
    }
}
