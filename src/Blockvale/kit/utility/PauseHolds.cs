using Engine;

namespace TQ_Utility;

/// <summary>
/// The one owner of the global time scale's pause. Each pausing feature holds the pause under its own name;
/// the time scale is 0 while any hold is held and 1 once the last one is released, so closing one popup
/// never resumes the game under another. A hold tied to an object is released when that object is destroyed.
/// </summary>
public static class PauseHolds
{
    /// <summary>The privacy gate and its popup.</summary>
    public const string Privacy = "privacy";

    /// <summary>The loading screen's age-rating notice.</summary>
    public const string AgeNotice = "age_notice";

    /// <summary>The offline popup.</summary>
    public const string Offline = "offline";

    // Not readonly, so resetting the game's statics between runs starts with no hold.
    static Dictionary<string, PauseHoldOwner?> holds = new(StringComparer.Ordinal);

    /// <summary>Whether any feature holds the pause.</summary>
    public static bool AnyHeld
    {
        get
        {
            DropDestroyedOwners();
            return holds.Count > 0;
        }
    }

    /// <summary>The features holding the pause now.</summary>
    public static IReadOnlyCollection<string> Held
    {
        get
        {
            DropDestroyedOwners();
            return holds.Keys.ToArray();
        }
    }

    public static bool IsHeld(string feature)
    {
        DropDestroyedOwners();
        return holds.ContainsKey(feature);
    }

    /// <summary>
    /// Pauses the game for <paramref name="feature"/>. With <paramref name="owner"/> the hold ends when that object
    /// is destroyed; holding again moves the hold to the newer owner (or to none). Holding twice is one hold.
    /// </summary>
    public static void Hold(string feature, GameObject? owner = null)
    {
        ArgumentNullException.ThrowIfNull(feature);
        DropDestroyedOwners();
        if (holds.TryGetValue(feature, out var old) && old is not null) old.Forget(feature);
        PauseHoldOwner? watcher = null;
        if (owner is not null && owner)
        {
            watcher = owner.GetComponent<PauseHoldOwner>() ?? owner.AddComponent<PauseHoldOwner>();
            watcher.Remember(feature);
        }
        holds[feature] = watcher;
        Apply();
    }

    /// <summary>Ends <paramref name="feature"/>'s hold; the game runs again when no other hold is left. Releasing a free feature does nothing.</summary>
    public static void Release(string feature)
    {
        ArgumentNullException.ThrowIfNull(feature);
        DropDestroyedOwners();
        if (!holds.Remove(feature, out var watcher)) return;
        if (watcher is not null && watcher) watcher.Forget(feature);
        Apply();
    }

    /// <summary>Sets the time scale to 1 unless a hold is held, for code that resumes the game for reasons of its own.</summary>
    public static void ResumeUnlessHeld()
    {
        if (!AnyHeld) Time.timeScale = 1f;
    }

    /// <summary>Called by an owner object as it is destroyed.</summary>
    internal static void OwnerDestroyed(PauseHoldOwner owner)
    {
        var mine = holds.Where(h => ReferenceEquals(h.Value, owner)).Select(h => h.Key).ToList();
        if (mine.Count == 0) return;
        foreach (var feature in mine) holds.Remove(feature);
        Apply();
    }

    static void Apply() => Time.timeScale = holds.Count > 0 ? 0f : 1f;

    static void DropDestroyedOwners()
    {
        // An owner destroyed without its destroy call (never woken) still ends its hold.
        var gone = holds.Where(h => h.Value is not null && !h.Value).Select(h => h.Key).ToList();
        if (gone.Count == 0) return;
        foreach (var feature in gone) holds.Remove(feature);
        Apply();
    }
}
