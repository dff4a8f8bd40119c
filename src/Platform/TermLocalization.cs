namespace Platform;

/// <summary>
/// The term-localisation service: translated terms looked up by key in the current language.
/// The default service reads the game's term table (Resources/Terms.txt under the assets folder) and
/// starts in the device's language. A term missing in the current language falls back to English; a
/// term missing altogether shows as a visible marker ("[[key]]"), never as empty text.
/// </summary>
public sealed class TermLocalization
{
    /// <summary>The language whose texts stand in for a missing translation.</summary>
    public const string FallbackLanguage = "English";

    LocalizationTable table = LocalizationTable.Parse("");

    /// <summary>The service the game uses; tests replace it with a fresh one.</summary>
    public static TermLocalization Current { get; set; } = CreateDefault();

    /// <summary>The current language name, as in the table's header ("English", "Chinese"...).</summary>
    public string CurrentLanguage { get; set; } = FallbackLanguage;

    /// <summary>Replaces the terms with a table text (see <see cref="LocalizationTable"/>).</summary>
    public void LoadTable(string text) => table = LocalizationTable.Parse(text);

    public IReadOnlyList<string> Languages => table.Languages;

    /// <summary>The term in the current language, else in English, else its marker.</summary>
    public string GetTranslation(string key)
    {
        if (table.TryGet(key, CurrentLanguage, out var text)) return text;
        return table.TryGet(key, FallbackLanguage, out text) ? text : LocalizationTable.Marker(key);
    }

    /// <summary>
    /// The term language for a device language: the terms hold English and Simplified Chinese, so Simplified Chinese
    /// reads "Chinese" and every other language English, as the game's table localisation chooses.
    /// </summary>
    public static string LanguageFor(SystemLanguage language) =>
        language == SystemLanguage.ChineseSimplified ? "Chinese" : FallbackLanguage;

    /// <summary>A service holding the game's term table, in the device's language.</summary>
    public static TermLocalization CreateDefault()
    {
        var service = new TermLocalization { CurrentLanguage = LanguageFor(Device.systemLanguage) };
        var path = Path.Combine(Engine.Application.assetsPath, "Resources", "Terms.txt");
        try
        {
            if (File.Exists(path)) service.LoadTable(File.ReadAllText(path));
        }
        catch (IOException e)
        {
            Engine.Debug.LogWarning($"Terms not loaded from {path}: {e.Message}");
        }
        return service;
    }
}
