using Engine;

/// <summary>
/// Base of a component that exists once per running game: <see cref="Instance"/> finds or creates its one T.
/// Destroying the held T lets the next read find or create another; after the game quits reads answer empty.
/// The lookup holds a lock, but the engine calls inside it belong to the main thread.
/// </summary>
public class Singleton<T> : Behaviour where T : Behaviour, new()
{
    static readonly SingletonSlot<T> slot = new();

    /// <summary>The one T, found or created on first read; null after the game quits.</summary>
    public static T? Instance => slot.Instance;

    protected override void OnDestroy() => slot.Release(this);
}
