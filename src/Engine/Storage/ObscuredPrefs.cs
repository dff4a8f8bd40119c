using System.Text;

namespace Engine;

/// <summary>
/// A store of small typed values whose file ("obscured.dat" in the data folder) is not readable as plain
/// text: the content is XOR-ed with a fixed pad and base64-encoded. This is obfuscation against casual
/// editing, not encryption: never keep a secret in it. Written like <see cref="Prefs"/>.
/// </summary>
public static class ObscuredPrefs
{
    static readonly byte[] Pad = Encoding.ASCII.GetBytes("blockvale-obscured-store-pad");

    internal static readonly StoreFile File = new("obscured.dat", "ObscuredPrefs", Decode, Encode);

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

    /// <summary>The flag at <paramref name="key"/>, or the default.</summary>
    public static bool GetBool(string key, bool defaultValue = false) => File.GetBool(key, defaultValue);

    /// <summary>Stores a flag at <paramref name="key"/>.</summary>
    public static void SetBool(string key, bool value) => File.SetBool(key, value);

    /// <summary>Whether a value is stored at <paramref name="key"/>.</summary>
    public static bool HasKey(string key) => File.Has(key);

    /// <summary>Removes the value at <paramref name="key"/>.</summary>
    public static void DeleteKey(string key) => File.Delete(key);

    /// <summary>Removes every value.</summary>
    public static void DeleteAll() => File.DeleteAll();

    static byte[] Encode(ReadOnlyMemory<byte> json)
    {
        var bytes = json.ToArray();
        Xor(bytes);
        return Encoding.ASCII.GetBytes(Convert.ToBase64String(bytes));
    }

    static byte[] Decode(byte[] content)
    {
        var bytes = Convert.FromBase64String(Encoding.ASCII.GetString(content));
        Xor(bytes);
        return bytes;
    }

    static void Xor(byte[] bytes)
    {
        for (int i = 0; i < bytes.Length; i++) bytes[i] ^= Pad[i % Pad.Length];
    }
}
