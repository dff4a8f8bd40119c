namespace Engine;

/// <summary>Lifecycle of the three stores (<see cref="Prefs"/>, <see cref="SaveFile"/>, <see cref="ObscuredPrefs"/>).</summary>
public static class Storage
{
    /// <summary>
    /// Forgets every store's loaded values so the next access reads the files of the current
    /// <see cref="Application.persistentDataPath"/>. Call after pointing the data folder somewhere new.
    /// </summary>
    public static void ResetForNewDataFolder()
    {
        Prefs.File.Reset();
        SaveFile.File.Reset();
        ObscuredPrefs.File.Reset();
    }
}
