namespace Engine;

/// <summary>
/// Lifecycle of the three stores (<see cref="Prefs"/>, <see cref="SaveFile"/>, <see cref="ObscuredPrefs"/>):
/// which data folder they use, and when their files are written.
/// </summary>
public static class Storage
{
    /// <summary>
    /// Points the stores (and <see cref="Application.persistentDataPath"/>) at <paramref name="folder"/>:
    /// what is pending for the old folder is written there first, and the next read loads the new folder's
    /// files, even when it is the same folder.
    /// </summary>
    public static void UseDataFolder(string folder)
    {
        ArgumentException.ThrowIfNullOrEmpty(folder);
        StoreWriter.FlushAndReset();
        Application.persistentDataPath = Path.GetFullPath(folder);
    }

    /// <summary>Writes pending changes and forgets every loaded value, so the next read loads the files as a new run would.</summary>
    public static void Reload() => StoreWriter.FlushAndReset();

    /// <summary>Writes every pending change now, on the calling thread; the window calls it on quit.</summary>
    public static void Flush() => StoreWriter.Flush();

    /// <summary>Called once at the end of every frame: hands the frame's changes to the background writer.</summary>
    public static void EndFrame() => StoreWriter.RequestWrite();
}
