using System.Globalization;

namespace Platform;

/// <summary>Maps culture names to <see cref="SystemLanguage"/>.</summary>
public static class SystemLanguages
{
    static readonly Dictionary<string, SystemLanguage> ByCode = new(StringComparer.OrdinalIgnoreCase)
    {
        ["en"] = SystemLanguage.English, ["ar"] = SystemLanguage.Arabic, ["nl"] = SystemLanguage.Dutch,
        ["fr"] = SystemLanguage.French, ["de"] = SystemLanguage.German, ["id"] = SystemLanguage.Indonesian,
        ["in"] = SystemLanguage.Indonesian, ["it"] = SystemLanguage.Italian, ["ja"] = SystemLanguage.Japanese,
        ["ko"] = SystemLanguage.Korean, ["fa"] = SystemLanguage.Persian, ["pl"] = SystemLanguage.Polish,
        ["pt"] = SystemLanguage.Portuguese, ["ru"] = SystemLanguage.Russian, ["es"] = SystemLanguage.Spanish,
        ["th"] = SystemLanguage.Thai, ["tr"] = SystemLanguage.Turkish, ["uk"] = SystemLanguage.Ukrainian,
        ["uz"] = SystemLanguage.Uzbek, ["vi"] = SystemLanguage.Vietnamese,
    };

    /// <summary>
    /// The language of a culture name such as "fr-CA", "zh-Hans-CN" or "zh_TW.UTF-8". Chinese is told
    /// apart by script first (Hans, Hant), then by region (CN, SG simplified; TW, HK, MO traditional);
    /// a bare "zh" is plain <see cref="SystemLanguage.Chinese"/>.
    /// </summary>
    public static SystemLanguage FromCultureName(string? name)
    {
        if (string.IsNullOrWhiteSpace(name)) return SystemLanguage.Unknown;
        var cut = name.IndexOfAny(['.', '@']);
        if (cut >= 0) name = name[..cut];
        var parts = name.Split('-', '_');
        var lang = parts[0];
        if (lang.Equals("zh", StringComparison.OrdinalIgnoreCase))
        {
            var rest = parts.Skip(1).Select(p => p.ToUpperInvariant()).ToArray();
            if (rest.Contains("HANS")) return SystemLanguage.ChineseSimplified;
            if (rest.Contains("HANT")) return SystemLanguage.ChineseTraditional;
            if (rest.Contains("CN") || rest.Contains("SG")) return SystemLanguage.ChineseSimplified;
            if (rest.Contains("TW") || rest.Contains("HK") || rest.Contains("MO")) return SystemLanguage.ChineseTraditional;
            return SystemLanguage.Chinese;
        }
        return ByCode.TryGetValue(lang, out var l) ? l : SystemLanguage.Unknown;
    }

    /// <summary>The language of <paramref name="culture"/>; the invariant culture counts as English.</summary>
    public static SystemLanguage FromCulture(CultureInfo culture) =>
        culture.Name.Length == 0 ? SystemLanguage.English : FromCultureName(culture.Name);

    /// <summary>
    /// Reads a forced language: an enum member name ("ChineseTraditional") or a culture name ("zh-TW").
    /// </summary>
    public static SystemLanguage? Parse(string? value)
    {
        if (string.IsNullOrWhiteSpace(value)) return null;
        if (Enum.TryParse<SystemLanguage>(value.Trim(), true, out var named) && !int.TryParse(value, out _)) return named;
        var byCulture = FromCultureName(value.Trim());
        return byCulture == SystemLanguage.Unknown ? null : byCulture;
    }
}
