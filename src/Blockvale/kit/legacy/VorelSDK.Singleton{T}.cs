using Engine;

namespace VorelSDK;

/// <summary>
/// The older kit's singleton base: the same behaviour as the global <see cref="global::Singleton{T}"/>, with an
/// instance, lock and quitting flag of its own for each T.
/// </summary>
public class Singleton<T> : Behaviour where T : Behaviour, new()
{
    static readonly SingletonSlot<T> slot = new();

    /// <summary>The one T, found or created on first read; null after the game quits.</summary>
    public static T? Instance => slot.Instance;

    protected override void OnDestroy() => slot.Release(this);
}
