namespace Engine;

/// <summary>A physics shape on an object.</summary>
public abstract class Collider : Component
{
    /// <summary>A trigger reports contacts and stops nothing.</summary>
    public bool isTrigger;

    public bool enabled = true;
}
