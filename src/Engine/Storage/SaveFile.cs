using System.Globalization;
using System.Text.Json.Nodes;

namespace Engine;

/// <summary>
/// The typed save file ("savefile.json" in the data folder). Supported types: int, long, float, double,
/// bool, string, <see cref="DateTime"/> (ticks and kind kept exactly) and
/// <see cref="Dictionary{TKey,TValue}"/> of string to bool. Every save is written to disk at once
/// (atomically). Loading a missing key throws <see cref="KeyNotFoundException"/> unless a default is
/// given; loading a key as a type other than the one it was saved with throws <see cref="InvalidCastException"/>.
/// Loaded dictionaries are copies: change one and save it again to keep the change.
/// </summary>
public static class SaveFile
{
    internal static readonly StoreFile File = new("savefile.json", "SaveFile");

    /// <summary>Stores <paramref name="value"/> under <paramref name="key"/>, replacing any earlier value.</summary>
    public static void Save<T>(string key, T value)
    {
        var (tag, node) = ToNode(typeof(T), value);
        File.Set(key, tag, node);
    }

    /// <summary>The value saved under <paramref name="key"/>; throws <see cref="KeyNotFoundException"/> when there is none.</summary>
    public static T Load<T>(string key)
    {
        if (!File.TryGet(key, out var tag, out var node))
            throw new KeyNotFoundException($"Key \"{key}\" was not found in the save file.");
        return FromNode<T>(key, tag, node);
    }

    /// <summary>The value saved under <paramref name="key"/>, or <paramref name="defaultValue"/> when there is none.</summary>
    public static T Load<T>(string key, T defaultValue) =>
        File.TryGet(key, out var tag, out var node) ? FromNode<T>(key, tag, node) : defaultValue;

    public static bool KeyExists(string key) => File.Has(key);

    public static void DeleteKey(string key) => File.Delete(key);

    public static void DeleteAll() => File.DeleteAll();

    internal static JsonNode FloatNode(float value) => JsonValue.Create(value.ToString("R", CultureInfo.InvariantCulture));

    internal static float ReadFloat(JsonNode node) => float.Parse(node.GetValue<string>(), NumberStyles.Float, CultureInfo.InvariantCulture);

    static string TagOf(Type t) =>
        t == typeof(int) ? "int"
        : t == typeof(long) ? "long"
        : t == typeof(float) ? "float"
        : t == typeof(double) ? "double"
        : t == typeof(bool) ? "bool"
        : t == typeof(string) ? "string"
        : t == typeof(DateTime) ? "datetime"
        : t == typeof(Dictionary<string, bool>) ? "map<string,bool>"
        : throw new NotSupportedException($"The save file cannot hold values of type {t}.");

    static (string, JsonNode?) ToNode(Type t, object? value)
    {
        var tag = TagOf(t);
        JsonNode? node = value switch
        {
            null => null,
            int i => JsonValue.Create(i),
            long l => JsonValue.Create(l.ToString(CultureInfo.InvariantCulture)),
            float f => FloatNode(f),
            double d => JsonValue.Create(d.ToString("R", CultureInfo.InvariantCulture)),
            bool b => JsonValue.Create(b),
            string s => JsonValue.Create(s),
            DateTime dt => JsonValue.Create(dt.ToString("O", CultureInfo.InvariantCulture)),
            Dictionary<string, bool> map => MapNode(map),
            _ => throw new NotSupportedException($"The save file cannot hold values of type {t}."),
        };
        return (tag, node);
    }

    static JsonObject MapNode(Dictionary<string, bool> map)
    {
        var o = new JsonObject();
        foreach (var (k, v) in map) o[k] = v;
        return o;
    }

    static T FromNode<T>(string key, string tag, JsonNode? node)
    {
        var wanted = TagOf(typeof(T));
        if (wanted != tag)
            throw new InvalidCastException($"Key \"{key}\" holds a {tag}, not a {wanted}.");
        if (node == null) return default!;
        object value = tag switch
        {
            "int" => node.GetValue<int>(),
            "long" => long.Parse(node.GetValue<string>(), NumberStyles.Integer, CultureInfo.InvariantCulture),
            "float" => ReadFloat(node),
            "double" => double.Parse(node.GetValue<string>(), NumberStyles.Float, CultureInfo.InvariantCulture),
            "bool" => node.GetValue<bool>(),
            "string" => node.GetValue<string>(),
            "datetime" => DateTime.Parse(node.GetValue<string>(), CultureInfo.InvariantCulture, DateTimeStyles.RoundtripKind),
            _ => ReadMap(node.AsObject()),
        };
        return (T)value;
    }

    static Dictionary<string, bool> ReadMap(JsonObject o)
    {
        var map = new Dictionary<string, bool>(StringComparer.Ordinal);
        foreach (var (k, v) in o) map[k] = v?.GetValue<bool>() ?? false;
        return map;
    }
}
