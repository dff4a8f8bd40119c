using System.Buffers;
using System.Globalization;
using System.Text.Json;

namespace Engine;

/// <summary>
/// One store's file in the data folder. Values live in memory; at the end of a frame in which they changed
/// they are captured as one consistent snapshot, which <see cref="StoreWriter"/> writes whole and atomically
/// off the main thread. The writer never reads the live values, so a file never mixes two frames.
/// A file that cannot be read is never overwritten: it is moved aside (the store starts empty), or, when it
/// cannot be moved, the store keeps its values in memory only for this run.
/// </summary>
internal sealed class StoreFile
{
    /// <summary>Files larger than this are set aside unread: no store of ours grows near it.</summary>
    public const long MaxFileBytes = 4 * 1024 * 1024;

    /// <summary>How many set-aside copies of a damaged file are kept, newest first.</summary>
    public const int KeptAsideCopies = 3;

    static readonly byte[] Utf8Bom = { 0xEF, 0xBB, 0xBF };

    /// <summary>Reads a store file; tests replace it to play a file the process may not read.</summary>
    internal static Func<string, byte[]> ReadFile = File.ReadAllBytes;

    /// <summary>Moves a file aside; tests replace it to play a file that cannot be moved.</summary>
    internal static Action<string, string> MoveFile = (from, to) => File.Move(from, to, overwrite: true);

    readonly string fileName;
    readonly string label;
    readonly Func<byte[], byte[]> decode;
    readonly Func<ReadOnlyMemory<byte>, byte[]> encode;
    readonly object gate = new();
    readonly ArrayBufferWriter<byte> buffer = new(256);
    Utf8JsonWriter? json;
    // The values the last capture took, in the entries' order. A writer copies them out and makes the file's text
    // from its copy, one writer at a time, so a capture meanwhile never waits for the text.
    readonly object textGate = new();
    KeyValuePair<string, StoreValue>[] captured = [];
    KeyValuePair<string, StoreValue>[] writing = [];
    int capturedCount;
    Dictionary<string, StoreValue>? entries;
    string? path;
    bool readOnly;
    int version;
    int capturedVersion;
    string? capturedPath;
    int writtenVersion;
    bool failing;

    /// <summary>A store kept in <paramref name="fileName"/> in the data folder, named <paramref name="label"/> in log lines.</summary>
    /// <param name="fileName">The file's name in the data folder.</param>
    /// <param name="label">The store's name in log lines.</param>
    /// <param name="decode">Turns the file's bytes into UTF-8 JSON; the default takes them as they are.</param>
    /// <param name="encode">Turns UTF-8 JSON into the file's bytes; the default keeps them as they are.</param>
    public StoreFile(string fileName, string label, Func<byte[], byte[]>? decode = null, Func<ReadOnlyMemory<byte>, byte[]>? encode = null)
    {
        this.fileName = fileName;
        this.label = label;
        this.decode = decode ?? (b => b);
        this.encode = encode ?? (m => m.ToArray());
    }

    /// <summary>Successful file writes so far (tests count them).</summary>
    public int WriteCount { get; private set; }

    /// <summary>True when the loaded file could not be read nor moved aside, so nothing is written this run.</summary>
    public bool IsReadOnly
    {
        get { lock (gate) { Entries(); return readOnly; } }
    }

    /// <summary>
    /// Takes the current values as the next snapshot to write, when they changed since the last one.
    /// Called where a frame ends (or on a flush), so a snapshot never holds half of a frame's changes. It only
    /// copies the entries (the writer makes the file's text) and allocates nothing once its array has grown to the
    /// store's size.
    /// </summary>
    /// <returns>True when a snapshot is waiting to be written.</returns>
    public bool Capture()
    {
        lock (gate)
        {
            if (entries == null || readOnly) return false;
            if (version != capturedVersion)
            {
                TakeSnapshot();
                capturedVersion = version;
                capturedPath = path;
            }
            return capturedVersion != writtenVersion;
        }
    }

    /// <summary>Forgets the loaded entries; the next access reads the file of the current data folder.</summary>
    public void Reset()
    {
        lock (gate)
        {
            entries = null;
            path = null;
            readOnly = false;
            failing = false;
            version = capturedVersion = writtenVersion = 0;
            capturedPath = null;
        }
    }

    public bool TryGet(string key, out StoreValue value)
    {
        lock (gate) return Entries().TryGetValue(key, out value);
    }

    // Typed reads give the default for a missing key or one stored as another type.
    public int GetInt(string key, int defaultValue) =>
        TryGet(key, out var v) && v.Type == StoreValue.IntType ? v.AsInt : defaultValue;

    public void SetInt(string key, int value) => Set(key, StoreValue.Int(value));

    public float GetFloat(string key, float defaultValue) =>
        TryGet(key, out var v) && v.Type == StoreValue.FloatType ? v.AsFloat : defaultValue;

    public void SetFloat(string key, float value) => Set(key, StoreValue.Float(value));

    public string GetString(string key, string defaultValue) =>
        TryGet(key, out var v) && v.Type == StoreValue.StringType && v.Text != null ? v.Text : defaultValue;

    public void SetString(string key, string value) => Set(key, StoreValue.String(value ?? ""));

    public bool GetBool(string key, bool defaultValue) =>
        TryGet(key, out var v) && v.Type == StoreValue.BoolType ? v.AsBool : defaultValue;

    public void SetBool(string key, bool value) => Set(key, StoreValue.Bool(value));

    public bool Has(string key)
    {
        lock (gate) return Entries().ContainsKey(key);
    }

    /// <summary>Stores the value; an unchanged value is not written again.</summary>
    public void Set(string key, in StoreValue value)
    {
        ArgumentNullException.ThrowIfNull(key);
        lock (gate)
        {
            var all = Entries();
            if (all.TryGetValue(key, out var old) && old.SameAs(value)) return;
            all[key] = value;
            version++;
        }
    }

    public void Delete(string key)
    {
        lock (gate)
        {
            if (Entries().Remove(key)) version++;
        }
    }

    public void DeleteAll()
    {
        lock (gate)
        {
            var all = Entries();
            if (all.Count == 0 && path != null && !File.Exists(path)) return;
            all.Clear();
            version++;
        }
    }

    /// <summary>
    /// Writes the last captured snapshot when it has not been written yet. Called by one writer at a time, in
    /// order; returns an error line to report on the main thread, or null.
    /// </summary>
    public string? WritePending()
    {
        string target;
        int writtenNow;
        byte[] bytes;
        lock (textGate)
        {
            int count;
            lock (gate)
            {
                if (entries == null || readOnly || capturedVersion == writtenVersion || capturedPath == null) return null;
                count = capturedCount;
                if (writing.Length < count) writing = new KeyValuePair<string, StoreValue>[captured.Length];
                Array.Copy(captured, writing, count);
                target = capturedPath;
                writtenNow = capturedVersion;
            }
            Serialize(writing, count);
            // Nothing holds on to the values once they are text.
            Array.Clear(writing, 0, count);
            bytes = encode(buffer.WrittenMemory);
        }
        try
        {
            AtomicFile.WriteAllBytes(target, bytes);
            WriteCount++;
            var recovered = failing;
            failing = false;
            return recovered ? $"{label}: writing {target} works again." : null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Report the first failure of a run of them; the next change tries again.
            var first = !failing;
            failing = true;
            return first ? $"{label}: could not write {target}: {e.Message}" : null;
        }
        finally
        {
            lock (gate)
            {
                if (target == path) writtenVersion = writtenNow;
            }
        }
    }

    void TakeSnapshot()
    {
        var all = entries!;
        if (captured.Length < all.Count) captured = new KeyValuePair<string, StoreValue>[Math.Max(all.Count, 2 * captured.Length)];
        int n = 0;
        foreach (var e in all) captured[n++] = e;
        // What an earlier, larger snapshot held beyond this one is let go.
        if (capturedCount > n) Array.Clear(captured, n, capturedCount - n);
        capturedCount = n;
    }

    // Writers make text one at a time (under the text gate), so the buffer is theirs.
    void Serialize(KeyValuePair<string, StoreValue>[] snapshot, int count)
    {
        buffer.ResetWrittenCount();
        if (json == null) json = new Utf8JsonWriter(buffer);
        else json.Reset(buffer);
        json.WriteStartObject();
        for (int i = 0; i < count; i++)
        {
            var (key, v) = snapshot[i];
            json.WriteStartObject(key);
            json.WriteString("t", v.Type);
            switch (v.Type)
            {
                case StoreValue.IntType: json.WriteNumber("v", v.AsInt); break;
                case StoreValue.BoolType: json.WriteBoolean("v", v.AsBool); break;
                case StoreValue.LongType: WriteFormatted(json, v.AsLong, null); break;
                case StoreValue.FloatType: WriteFormatted(json, v.AsFloat, "R"); break;
                case StoreValue.DoubleType: WriteFormatted(json, v.AsDouble, "R"); break;
                case StoreValue.MapType:
                    if (v.Map == null)
                    {
                        json.WriteNull("v");
                        break;
                    }
                    json.WriteStartObject("v");
                    foreach (var (k, b) in v.Map) json.WriteBoolean(k, b);
                    json.WriteEndObject();
                    break;
                default:
                    if (v.Text == null) json.WriteNull("v");
                    else json.WriteString("v", v.Text);
                    break;
            }
            json.WriteEndObject();
        }
        json.WriteEndObject();
        json.Flush();
    }

    // Numbers are kept as invariant text; formatting into a stack span keeps the frame-end capture free of garbage.
    static void WriteFormatted<T>(Utf8JsonWriter json, T value, string? format) where T : ISpanFormattable
    {
        Span<char> text = stackalloc char[40];
        if (!value.TryFormat(text, out int written, format, CultureInfo.InvariantCulture))
            throw new InvalidOperationException("a number did not fit its text buffer");
        json.WriteString("v", text[..written]);
    }

    Dictionary<string, StoreValue> Entries()
    {
        if (entries != null) return entries;
        path = Path.Combine(Application.persistentDataPath, fileName);
        readOnly = false;
        failing = false;
        version = capturedVersion = writtenVersion = 0;
        capturedPath = null;
        entries = Load(path);
        return entries;
    }

    Dictionary<string, StoreValue> Load(string file)
    {
        var result = new Dictionary<string, StoreValue>(StringComparer.Ordinal);
        RemoveLeftovers(file);
        if (Directory.Exists(file))
        {
            readOnly = true;
            Debug.LogWarning($"{label}: {file} is a directory, not a file; values are kept in memory only for this run.");
            return result;
        }
        if (!File.Exists(file)) return result;
        string problem;
        try
        {
            var length = new FileInfo(file).Length;
            if (length > MaxFileBytes)
            {
                problem = $"it is {length} bytes, more than a store ever holds";
            }
            else
            {
                var bytes = decode(StripBom(ReadFile(file)));
                Parse(bytes, result);
                return result;
            }
        }
        catch (Exception e) when (e is FormatException or JsonException or InvalidOperationException or ArgumentException)
        {
            problem = e.Message;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            problem = e.Message;
        }
        result.Clear();
        SetAside(file, problem);
        return result;
    }

    void SetAside(string file, string problem)
    {
        var aside = file + ".corrupt-" + DateTime.UtcNow.ToString("yyyyMMdd'T'HHmmssfff", CultureInfo.InvariantCulture);
        try
        {
            MoveFile(file, aside);
            Debug.LogWarning($"{label}: could not read {file} ({problem}); moved it to {aside} and started with empty values.");
            PruneAsideCopies(file);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            readOnly = true;
            Debug.LogWarning($"{label}: could not read {file} ({problem}) nor move it aside ({e.Message}); it is left as it is and values are kept in memory only for this run.");
        }
    }

    /// <summary>Removes temporary files a killed write left behind, and all but the newest set-aside copies.</summary>
    void RemoveLeftovers(string file)
    {
        var dir = Path.GetDirectoryName(file);
        if (dir == null || !Directory.Exists(dir)) return;
        try
        {
            foreach (var temp in Directory.EnumerateFiles(dir, fileName + ".tmp-*")) TryDelete(temp);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
        }
        PruneAsideCopies(file);
    }

    void PruneAsideCopies(string file)
    {
        var dir = Path.GetDirectoryName(file);
        if (dir == null) return;
        try
        {
            // The time stamp in the name sorts as text in time order.
            var copies = Directory.GetFiles(dir, fileName + ".corrupt-*");
            Array.Sort(copies, StringComparer.Ordinal);
            for (int i = 0; i < copies.Length - KeptAsideCopies; i++) TryDelete(copies[i]);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
        }
    }

    static void TryDelete(string file)
    {
        try { File.Delete(file); }
        catch (IOException) { }
        catch (UnauthorizedAccessException) { }
    }

    static byte[] StripBom(byte[] bytes) =>
        bytes.AsSpan().StartsWith(Utf8Bom) ? bytes[Utf8Bom.Length..] : bytes;

    static void Parse(byte[] utf8, Dictionary<string, StoreValue> into)
    {
        using var doc = JsonDocument.Parse(utf8);
        if (doc.RootElement.ValueKind != JsonValueKind.Object) throw new FormatException("the content is not a JSON object");
        foreach (var p in doc.RootElement.EnumerateObject())
        {
            if (p.Value.ValueKind != JsonValueKind.Object
                || !p.Value.TryGetProperty("t", out var t) || t.ValueKind != JsonValueKind.String)
                throw new FormatException($"entry \"{p.Name}\" has no type");
            var type = t.GetString()!;
            if (!p.Value.TryGetProperty("v", out var v)) v = default;
            into[p.Name] = Read(type, v) ?? throw new FormatException($"entry \"{p.Name}\" does not hold a valid {type}");
        }
    }

    /// <summary>The entry as its type, or null when the value cannot be read back as that type.</summary>
    static StoreValue? Read(string type, JsonElement v)
    {
        var kind = v.ValueKind;
        bool absent = kind is JsonValueKind.Undefined or JsonValueKind.Null;
        string? text = kind == JsonValueKind.String ? v.GetString() : null;
        const NumberStyles Float = NumberStyles.Float;
        var inv = CultureInfo.InvariantCulture;
        switch (type)
        {
            case StoreValue.IntType:
                return kind == JsonValueKind.Number && v.TryGetInt32(out var i) ? StoreValue.Int(i) : null;
            case StoreValue.BoolType:
                return kind is JsonValueKind.True or JsonValueKind.False ? StoreValue.Bool(v.GetBoolean()) : null;
            case StoreValue.StringType:
                return absent ? StoreValue.String(null) : text != null ? StoreValue.String(text) : null;
            case StoreValue.LongType:
                return IntegerText.TryParseLong(text, out var l) ? StoreValue.Long(l) : null;
            case StoreValue.FloatType:
                return text != null && float.TryParse(text, Float, inv, out var f) ? StoreValue.Float(f) : null;
            case StoreValue.DoubleType:
                return text != null && double.TryParse(text, Float, inv, out var d) ? StoreValue.Double(d) : null;
            case StoreValue.DateTimeType:
                return text != null && DateTime.TryParse(text, inv, DateTimeStyles.RoundtripKind, out var dt) ? StoreValue.DateTime(dt) : null;
            case StoreValue.MapType:
                if (absent) return StoreValue.MapOf(null);
                if (kind != JsonValueKind.Object) return null;
                var map = new Dictionary<string, bool>(StringComparer.Ordinal);
                foreach (var e in v.EnumerateObject())
                {
                    if (e.Value.ValueKind is not (JsonValueKind.True or JsonValueKind.False)) return null;
                    map[e.Name] = e.Value.GetBoolean();
                }
                return StoreValue.MapOf(map);
            default:
                return null;
        }
    }
}
