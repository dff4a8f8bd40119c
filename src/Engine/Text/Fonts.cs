namespace Engine;

/// <summary>
/// Registry of the fonts the game uses, loaded once per file and kept for the whole run.
/// Font files live in <see cref="folder"/> (<see cref="Application.assetsPath"/> + "/fonts").
/// </summary>
public static class Fonts
{
    /// <summary>File of the Latin face (DejaVu Sans).</summary>
    public const string DefaultFileName = "dejavu_sans.ttf";

    /// <summary>File of the Latin bold face (DejaVu Sans Bold).</summary>
    public const string DefaultBoldFileName = "dejavu_sans_bold.ttf";

    /// <summary>File of the CJK fallback face (Droid Sans Fallback).</summary>
    public const string FallbackFileName = "droid_sans_fallback.ttf";

    private static readonly Dictionary<string, Font> Loaded = new(StringComparer.Ordinal);
    private static Font? _default;

    /// <summary>The folder font files are looked up in.</summary>
    public static string folder => Path.Combine(Application.assetsPath, "fonts");

    /// <summary>
    /// DejaVu Sans with DejaVu Sans Bold as its bold face and Droid Sans Fallback (CJK) as its fallback.
    /// Loaded on first use.
    /// </summary>
    /// <exception cref="FileNotFoundException">A font file is missing from <see cref="folder"/>.</exception>
    public static Font Default
    {
        get
        {
            if (_default != null) return _default;
            var regular = Load(DefaultFileName);
            regular.boldFace = Load(DefaultBoldFileName);
            regular.fallback = Load(FallbackFileName);
            _default = regular;
            return regular;
        }
    }

    /// <summary>
    /// The font in a file, loaded on first use and cached by full path. A relative path is taken inside
    /// <see cref="folder"/>.
    /// </summary>
    /// <exception cref="FileNotFoundException">The file does not exist; the message names the full path.</exception>
    /// <exception cref="InvalidDataException">The file is not a TrueType font.</exception>
    public static Font Load(string path)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(path);
        var full = Path.GetFullPath(Path.IsPathRooted(path) ? path : Path.Combine(folder, path));
        if (Loaded.TryGetValue(full, out var cached)) return cached;
        if (!File.Exists(full))
            throw new FileNotFoundException(
                $"Font file not found: {full} (fonts are read from {folder}; is Application.assetsPath set?)", full);
        var font = Font.FromFile(full);
        Loaded[full] = font;
        return font;
    }

    /// <summary>Frees every loaded font and the atlases baked from them; the next use loads them again.</summary>
    internal static void Reset()
    {
        FontAtlas.ClearCache();
        foreach (var f in Loaded.Values) f.Dispose();
        Loaded.Clear();
        _default = null;
    }
}
