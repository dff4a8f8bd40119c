using System.Globalization;
using System.Text;
using System.Text.Json;
using System.Text.Json.Nodes;

namespace Engine;

/// <summary>
/// One store's file in the data folder: typed entries kept in memory, loaded lazily for the current
/// data folder and written whole, atomically, after every change. An unreadable file is logged, moved
/// aside and replaced by an empty store; other stores are not touched.
/// </summary>
internal sealed class StoreFile
{
    readonly string fileName;
    readonly string label;
    readonly Func<byte[], string> decode;
    readonly Func<string, byte[]> encode;
    readonly object gate = new();
    Dictionary<string, (string type, JsonNode? value)>? entries;
    string? loadedFrom;

    public StoreFile(string fileName, string label, Func<byte[], string>? decode = null, Func<string, byte[]>? encode = null)
    {
        this.fileName = fileName;
        this.label = label;
        this.decode = decode ?? (b => System.Text.Encoding.UTF8.GetString(b));
        this.encode = encode ?? (s => System.Text.Encoding.UTF8.GetBytes(s));
        // A host that starts on a data folder (even the same one, as after a restart) must read it afresh.
        HeadlessHost.DataFolderChanged += _ => Reset();
    }

    /// <summary>The file for the current data folder.</summary>
    public string FilePath => Path.Combine(Application.persistentDataPath, fileName);

    /// <summary>Forgets the loaded entries; the next access reads the file again.</summary>
    public void Reset()
    {
        lock (gate)
        {
            entries = null;
            loadedFrom = null;
        }
    }

    public bool TryGet(string key, out string type, out JsonNode? value)
    {
        lock (gate)
        {
            if (Entries().TryGetValue(key, out var e))
            {
                type = e.type;
                value = e.value?.DeepClone();
                return true;
            }
            type = "";
            value = null;
            return false;
        }
    }

    // Typed reads give the default for a missing key or one stored as another type.
    public int GetInt(string key, int defaultValue) =>
        TryGet(key, out var t, out var v) && t == "int" && v != null ? v.GetValue<int>() : defaultValue;

    public void SetInt(string key, int value) => Set(key, "int", JsonValue.Create(value));

    public float GetFloat(string key, float defaultValue) =>
        TryGet(key, out var t, out var v) && t == "float" && v != null ? SaveFile.ReadFloat(v) : defaultValue;

    public void SetFloat(string key, float value) => Set(key, "float", SaveFile.FloatNode(value));

    public string GetString(string key, string defaultValue) =>
        TryGet(key, out var t, out var v) && t == "string" && v != null ? v.GetValue<string>() : defaultValue;

    public void SetString(string key, string value) => Set(key, "string", JsonValue.Create(value ?? ""));

    public bool GetBool(string key, bool defaultValue) =>
        TryGet(key, out var t, out var v) && t == "bool" && v != null ? v.GetValue<bool>() : defaultValue;

    public void SetBool(string key, bool value) => Set(key, "bool", JsonValue.Create(value));

    public bool Has(string key)
    {
        lock (gate) return Entries().ContainsKey(key);
    }

    public void Set(string key, string type, JsonNode? value)
    {
        ArgumentNullException.ThrowIfNull(key);
        lock (gate)
        {
            Entries()[key] = (type, value?.DeepClone());
            Write();
        }
    }

    public void Delete(string key)
    {
        lock (gate)
        {
            if (Entries().Remove(key)) Write();
        }
    }

    public void DeleteAll()
    {
        lock (gate)
        {
            Entries().Clear();
            Write();
        }
    }

    /// <summary>Writes the current entries again.</summary>
    public void Flush()
    {
        lock (gate)
        {
            Entries();
            Write();
        }
    }

    Dictionary<string, (string type, JsonNode? value)> Entries()
    {
        var path = FilePath;
        if (entries != null && loadedFrom == path) return entries;
        entries = Load(path);
        loadedFrom = path;
        return entries;
    }

    Dictionary<string, (string, JsonNode?)> Load(string path)
    {
        var result = new Dictionary<string, (string, JsonNode?)>(StringComparer.Ordinal);
        if (!File.Exists(path)) return result;
        try
        {
            var root = JsonNode.Parse(decode(File.ReadAllBytes(path))) as JsonObject
                ?? throw new FormatException("the content is not a JSON object");
            foreach (var (key, node) in root)
            {
                if (node is not JsonObject entry || entry["t"]?.GetValue<string>() is not { } type)
                    throw new FormatException($"entry \"{key}\" has no type");
                var value = entry["v"];
                if (!IsValid(type, value))
                    throw new FormatException($"entry \"{key}\" does not hold a valid {type}");
                result[key] = (type, value?.DeepClone());
            }
            return result;
        }
        catch (Exception e) when (e is FormatException or JsonException or InvalidOperationException or DecoderFallbackException or ArgumentException)
        {
            var aside = path + ".corrupt-" + DateTime.UtcNow.ToString("yyyyMMdd'T'HHmmssfff", CultureInfo.InvariantCulture);
            try
            {
                File.Move(path, aside, overwrite: true);
                Debug.LogWarning($"{label}: could not read {path} ({e.Message}); moved it to {aside} and started with empty values.");
            }
            catch (Exception moveError) when (moveError is IOException or UnauthorizedAccessException)
            {
                Debug.LogWarning($"{label}: could not read {path} ({e.Message}) nor move it aside ({moveError.Message}); started with empty values.");
            }
            return new Dictionary<string, (string, JsonNode?)>(StringComparer.Ordinal);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Debug.LogWarning($"{label}: could not read {path} ({e.Message}); started with empty values.");
            return result;
        }
    }

    /// <summary>Whether a value read from disk can be read back as its type; anything else marks the file corrupt.</summary>
    static bool IsValid(string type, JsonNode? value)
    {
        if (value == null) return type is "string" or "map<string,bool>";
        try
        {
            switch (type)
            {
                case "int": value.GetValue<int>(); return true;
                case "bool": value.GetValue<bool>(); return true;
                case "string": value.GetValue<string>(); return true;
                case "long": return long.TryParse(value.GetValue<string>(), NumberStyles.Integer, CultureInfo.InvariantCulture, out _);
                case "float": return float.TryParse(value.GetValue<string>(), NumberStyles.Float, CultureInfo.InvariantCulture, out _);
                case "double": return double.TryParse(value.GetValue<string>(), NumberStyles.Float, CultureInfo.InvariantCulture, out _);
                case "datetime": return DateTime.TryParse(value.GetValue<string>(), CultureInfo.InvariantCulture, DateTimeStyles.RoundtripKind, out _);
                case "map<string,bool>":
                    foreach (var (_, v) in value.AsObject())
                    {
                        if (v == null) return false;
                        v.GetValue<bool>();
                    }
                    return true;
                default: return false;
            }
        }
        catch (Exception e) when (e is InvalidOperationException or FormatException)
        {
            return false;
        }
    }

    void Write()
    {
        var root = new JsonObject();
        foreach (var (key, (type, value)) in entries!)
            root[key] = new JsonObject { ["t"] = type, ["v"] = value?.DeepClone() };
        var path = loadedFrom!;
        try
        {
            AtomicFile.WriteAllBytes(path, encode(root.ToJsonString()));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Debug.LogError($"{label}: could not write {path}: {e.Message}");
        }
    }
}
