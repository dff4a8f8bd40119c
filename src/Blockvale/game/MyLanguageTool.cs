using Engine;
using Platform;

/// <summary>
/// Chooses the language once, when created: English when forced, else from the system language. Both the table and
/// the term localisation follow the one choice, so a screen never mixes languages.
/// </summary>
public class MyLanguageTool : Behaviour
{
    /// <summary>The languages the table knows; the value names are the table's column names.</summary>
    public enum Languages
    {
        English = 0,
        Russian = 1,
        Spanish = 2,
        Turkish = 3,
        Arabic = 4,
        French = 5,
        Indonesian = 6,
        Ukrainian = 7,
        Vietnamese = 8,
        Thai = 9,
        Portuguese = 10,
        Japanese = 11,
        Korean = 12,
        ChineseSimplified = 13,
        ChineseTraditional = 14,
        Persian = 15,
        Uzbek = 16,
        German = 17,
    }

    /// <summary>Name of the table resource.</summary>
    public const string TableName = "Localization";

    public bool ForceEnglish = true;

    public Languages settingLanguage;

    protected override void Awake() => settingLanguage = Choose(ForceEnglish);

    /// <summary>The term table's column holding the Simplified Chinese texts.</summary>
    public const string TermChinese = "Chinese";

    /// <summary>Reads the table, picks the language (English when forced, without asking the system) and selects it in both services.</summary>
    public static Languages Choose(bool forceEnglish)
    {
        var service = TableLocalization.Current;
        service.ReadTable(TableName);
        // Languages without texts of their own show the English ones.
        service.FallbackLanguage = nameof(Languages.English);
        var chosen = forceEnglish ? Languages.English : FromSystem(Device.systemLanguage);
        service.Language = chosen.ToString();
        TermLocalization.Current.CurrentLanguage = TermLanguageFor(chosen);
        return chosen;
    }

    /// <summary>The term language of a choice: the terms exist in English and Simplified Chinese, every other choice reads English.</summary>
    public static string TermLanguageFor(Languages chosen) =>
        chosen == Languages.ChineseSimplified ? TermChinese : TermLocalization.FallbackLanguage;

    /// <summary>The table language for a system language; logs the two lines the English and Simplified Chinese choices write.</summary>
    public static Languages FromSystem(SystemLanguage system)
    {
        if (system == SystemLanguage.English) Debug.Log("English");
        else if (system == SystemLanguage.ChineseSimplified) Debug.Log("chinese simple");
        return MapSystem(system);
    }

    /// <summary>The system-language table, without log lines; the older kit's language choice reads it too.</summary>
    public static Languages MapSystem(SystemLanguage system) => system switch
    {
        SystemLanguage.Arabic => Languages.Arabic,
        SystemLanguage.English => Languages.English,
        SystemLanguage.French => Languages.French,
        SystemLanguage.German => Languages.German,
        SystemLanguage.Indonesian => Languages.Indonesian,
        SystemLanguage.Japanese => Languages.Japanese,
        SystemLanguage.Korean => Languages.Korean,
        SystemLanguage.Portuguese => Languages.Portuguese,
        SystemLanguage.Russian => Languages.Russian,
        SystemLanguage.Spanish => Languages.Spanish,
        SystemLanguage.Thai => Languages.Thai,
        SystemLanguage.Turkish => Languages.Turkish,
        SystemLanguage.Ukrainian => Languages.Ukrainian,
        SystemLanguage.Vietnamese => Languages.Vietnamese,
        SystemLanguage.ChineseSimplified => Languages.ChineseSimplified,
        SystemLanguage.ChineseTraditional => Languages.ChineseTraditional,
        _ => Languages.English,
    };
}
