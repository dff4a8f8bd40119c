namespace Platform;

/// <summary>
/// The term-localisation service: translated terms looked up by key in the current language.
/// A missing term shows as a visible marker ("[[key]]"), never as empty text.
/// </summary>
public sealed class TermLocalization
{
    LocalizationTable table = LocalizationTable.Parse("");

    /// <summary>The service the game uses; tests replace it with a fresh one.</summary>
    public static TermLocalization Current { get; set; } = new();

    /// <summary>The current language name, as in the table's header ("English", "ChineseSimplified"...).</summary>
    public string CurrentLanguage { get; set; } = "English";

    /// <summary>Replaces the terms with a table text (see <see cref="LocalizationTable"/>).</summary>
    public void LoadTable(string text) => table = LocalizationTable.Parse(text);

    public IReadOnlyList<string> Languages => table.Languages;

    /// <summary>The term in the current language, or its marker.</summary>
    public string GetTranslation(string key) =>
        table.TryGet(key, CurrentLanguage, out var text) ? text : LocalizationTable.Marker(key);
}
