namespace Platform;

/// <summary>
/// The table-localisation service: a table resource with one column per language name; the column
/// used is selected by <see cref="Language"/>. Missing keys, languages or cells show as "[[key]]".
/// </summary>
public sealed class TableLocalization
{
    LocalizationTable table = LocalizationTable.Parse("");

    /// <summary>The service the game uses; tests replace it with a fresh one.</summary>
    public static TableLocalization Current { get; set; } = new();

    /// <summary>The selected column's language name.</summary>
    public string Language { get; set; } = "English";

    /// <summary>Name of the table resource last read.</summary>
    public string? ResourceName { get; private set; }

    public IReadOnlyList<string> Languages => table.Languages;

    /// <summary>
    /// Reads the resource <paramref name="name"/> from the assets' Resources folder ("name.txt", else
    /// "name.tsv" or "name.csv"). Returns false, logs and keeps an empty table when none is readable.
    /// </summary>
    public bool ReadTable(string name)
    {
        ResourceName = name;
        var folder = Path.Combine(Engine.Application.assetsPath, "Resources");
        foreach (var ext in new[] { ".txt", ".tsv", ".csv" })
        {
            var path = Path.Combine(folder, name + ext);
            if (!File.Exists(path)) continue;
            try
            {
                LoadTable(File.ReadAllText(path));
                return true;
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                Engine.Debug.LogWarning($"TableLocalization: could not read {path}: {e.Message}");
            }
        }
        Engine.Debug.LogWarning($"TableLocalization: no readable table resource \"{name}\" in {folder}");
        LoadTable("");
        return false;
    }

    /// <summary>Uses a table text directly (see <see cref="LocalizationTable"/>).</summary>
    public void LoadTable(string text) => table = LocalizationTable.Parse(text);

    /// <summary>Language whose text is used where <see cref="Language"/> has none; null for no fallback.</summary>
    public string? FallbackLanguage { get; set; }

    /// <summary>The text of <paramref name="key"/> in <see cref="Language"/>, else in <see cref="FallbackLanguage"/>, else its marker.</summary>
    public string Get(string key) =>
        table.TryGet(key, Language, out var text) || (FallbackLanguage is { } fb && table.TryGet(key, fb, out text))
            ? text
            : LocalizationTable.Marker(key);
}
