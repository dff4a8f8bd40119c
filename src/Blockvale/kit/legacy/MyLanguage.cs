using Engine;
using Platform;

namespace VorelSDK;

/// <summary>
/// The older kit's language choice: when created it picks the table-localisation language from the system language,
/// through the same table as <see cref="MyLanguageTool"/>, never forcing English and logging nothing.
/// </summary>
public class MyLanguage : Behaviour
{
    /// <summary>The same members and values as <see cref="MyLanguageTool.Languages"/>.</summary>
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

    public Languages curLanguage;

    protected override void Awake()
    {
        var service = TableLocalization.Current;
        service.ReadTable(MyLanguageTool.TableName);
        service.FallbackLanguage = nameof(Languages.English);
        curLanguage = (Languages)(int)MyLanguageTool.MapSystem(Device.systemLanguage);
        service.Language = curLanguage.ToString();
    }
}
