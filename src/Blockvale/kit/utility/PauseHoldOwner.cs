using Engine;

namespace TQ_Utility;

/// <summary>Marks an object that holds the pause, so its holds end when it is destroyed.</summary>
public sealed class PauseHoldOwner : Behaviour
{
    readonly HashSet<string> features = new(StringComparer.Ordinal);

    /// <summary>The features this object holds the pause for.</summary>
    public IReadOnlyCollection<string> Features => features;

    internal void Remember(string feature) => features.Add(feature);

    internal void Forget(string feature) => features.Remove(feature);

    protected override void OnDestroy() => PauseHolds.OwnerDestroyed(this);
}
