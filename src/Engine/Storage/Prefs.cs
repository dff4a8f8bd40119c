namespace Engine;

/// <summary>
/// The key-value preference store of ints, floats and strings, kept in "prefs.json" in the data folder.
/// A set is kept in memory at once and written to disk (atomically, off the main thread) at the end of the
/// frame; an unchanged value is not written. A key read as a type it was not stored with gives the default.
/// </summary>
public static class Prefs
{
    internal static readonly StoreFile File = new("prefs.json", "Prefs");

    /// <summary>The int at <paramref name="key"/>, or the default.</summary>
    public static int GetInt(string key, int defaultValue = 0) => File.GetInt(key, defaultValue);

    /// <summary>Stores an int at <paramref name="key"/>.</summary>
    public static void SetInt(string key, int value) => File.SetInt(key, value);

    /// <summary>The float at <paramref name="key"/>, or the default.</summary>
    public static float GetFloat(string key, float defaultValue = 0f) => File.GetFloat(key, defaultValue);

    /// <summary>Stores a float at <paramref name="key"/>.</summary>
    public static void SetFloat(string key, float value) => File.SetFloat(key, value);

    /// <summary>The text at <paramref name="key"/>, or the default.</summary>
    public static string GetString(string key, string defaultValue = "") => File.GetString(key, defaultValue);

    /// <summary>Stores a text at <paramref name="key"/>.</summary>
    public static void SetString(string key, string value) => File.SetString(key, value);

    /// <summary>Whether a value is stored at <paramref name="key"/>.</summary>
    public static bool HasKey(string key) => File.Has(key);

    /// <summary>Removes the value at <paramref name="key"/>.</summary>
    public static void DeleteKey(string key) => File.Delete(key);

    /// <summary>Removes every value.</summary>
    public static void DeleteAll() => File.DeleteAll();

    /// <summary>Writes every store's pending changes now instead of at the end of the frame.</summary>
    public static void Save() => Storage.Flush();
}
