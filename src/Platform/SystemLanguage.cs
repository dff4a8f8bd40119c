/*
 * Lists the languages SystemLanguages can return; its Parse also accepts these member names as
 * text, so renaming one changes accepted input.
 */
namespace Platform;

/// <summary>The device's language as the game distinguishes it.</summary>
public enum SystemLanguage
{
    Unknown,
    English,
    Arabic,
    /// <summary>
    /// Result for "zh" without a recognised script or region, such as "zh-Latn".
    /// </summary>
    Chinese,
    ChineseSimplified,
    ChineseTraditional,
    Dutch,
    French,
    German,
    Indonesian,
    Italian,
    Japanese,
    Korean,
    Persian,
    Polish,
    Portuguese,
    Russian,
    Spanish,
    Thai,
    Turkish,
    Ukrainian,
    Uzbek,
    Vietnamese,
}
