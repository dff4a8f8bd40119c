/*
 * Checks how the device language becomes one game language and how that choice reaches two text
 * services: the table, which is keyed by the names in MyLanguageTool.Languages, and the term
 * service, which knows only English and Chinese. Tests force the device language, create the tool
 * and read what both services were set to. Others check the shipped texts themselves and the
 * object sets that switch with GameData.language. The table and the forced language are static, so
 * they are reset around each test.
 */
using Engine;
using Platform;

namespace Blockvale.Tests.Startup;

public class LanguageChoiceTests : GameTestBase
{
    public LanguageChoiceTests() => TableLocalization.Current = new TableLocalization();

    /// <summary>
    /// Clears the static state this class changes before the base class cleans up; a forced
    /// language left behind would decide the choice in later tests.
    /// </summary>
    public override void Dispose()
    {
        Device.ForceLanguage = null;
        TableLocalization.Current = new TableLocalization();
        base.Dispose();
    }

    /// <summary>
    /// The object stays inactive until ForceEnglish is set, so the tool wakes with the flag in
    /// place. Adding it to an active object would let it choose a language first.
    /// </summary>
    static MyLanguageTool Create(bool forceEnglish)
    {
        var go = new GameObject("Lang");
        go.SetActive(false);
        var tool = go.AddComponent<MyLanguageTool>();
        tool.ForceEnglish = forceEnglish;
        go.SetActive(true);
        return tool;
    }

    // The term service holds English and Simplified Chinese only: every other choice reads English there.
    [Theory]
    [InlineData(true, SystemLanguage.ChineseSimplified, "English", "English")]
    [InlineData(true, SystemLanguage.French, "English", "English")]
    [InlineData(true, SystemLanguage.English, "English", "English")]
    [InlineData(false, SystemLanguage.English, "English", "English")]
    [InlineData(false, SystemLanguage.Chinese, "English", "English")]
    [InlineData(false, SystemLanguage.ChineseSimplified, "ChineseSimplified", "Chinese")]
    [InlineData(false, SystemLanguage.ChineseTraditional, "ChineseTraditional", "English")]
    [InlineData(false, SystemLanguage.German, "German", "English")]
    [InlineData(false, SystemLanguage.Persian, "English", "English")]
    [InlineData(false, SystemLanguage.Italian, "English", "English")]
    [InlineData(false, SystemLanguage.Unknown, "English", "English")]
    public void BothServicesFollowTheOneChoice(bool forceEnglish, SystemLanguage system, string expected, string terms)
    {
        // ForceEnglish wins over any device language. Without it, plain Chinese, Persian, Italian
        // and Unknown end in English, while Traditional Chinese and German keep their own table
        // language but read English terms.
        Device.ForceLanguage = system;
        // Both services start elsewhere, so a row that expects English sees the choice set it.
        TableLocalization.Current.Language = "Thai";
        TermLocalization.Current.CurrentLanguage = expected == "English" ? "Chinese" : "English";
        var tool = Create(forceEnglish);
        Assert.Equal(expected, TableLocalization.Current.Language);
        Assert.Equal(expected, tool.settingLanguage.ToString());
        Assert.Equal(MyLanguageTool.TableName, TableLocalization.Current.ResourceName);
        Assert.Equal(terms, TermLocalization.Current.CurrentLanguage);
    }

    /// <summary>
    /// The term service picks its first language without the tool. This ties that pick to the
    /// tool's own mapping, so texts do not change language when the tool wakes.
    /// </summary>
    [Theory]
    [InlineData(SystemLanguage.English, "English")]
    [InlineData(SystemLanguage.ChineseSimplified, "Chinese")]
    [InlineData(SystemLanguage.Chinese, "English")]
    [InlineData(SystemLanguage.ChineseTraditional, "English")]
    [InlineData(SystemLanguage.Japanese, "English")]
    public void TermServiceStartsInTheLanguageTheChoiceWouldMake(SystemLanguage system, string terms)
    {
        Device.ForceLanguage = system;
        Assert.Equal(terms, TermLocalization.CreateDefault().CurrentLanguage);
        Assert.Equal(terms, MyLanguageTool.TermLanguageFor(MyLanguageTool.FromSystem(system)));
    }

    [Fact]
    public void EveryTermHasItsEnglishAndSimplifiedChineseText()
    {
        var text = File.ReadAllText(Path.Combine(Application.assetsPath, "Resources", "Terms.txt"));
        var table = LocalizationTable.Parse(text);
        // Names and order of the columns are both checked, so a column added to the terms file
        // must be added here too.
        Assert.Equal(["English", MyLanguageTool.TermChinese], table.Languages);
        // Guards the loop below, which would pass without checking anything if the file were read
        // as empty.
        Assert.True(table.Keys.Count() > 10);
        foreach (var key in table.Keys)
        {
            Assert.True(table.TryGet(key, "English", out _), key + " has no English text");
            Assert.True(table.TryGet(key, MyLanguageTool.TermChinese, out _), key + " has no Chinese text");
        }
    }

    /// <summary>
    /// The log text is fixed by the choice: "chinese simple" is written for Simplified Chinese, not
    /// the enum name.
    /// </summary>
    [Theory]
    [InlineData(SystemLanguage.English, "English")]
    [InlineData(SystemLanguage.ChineseSimplified, "chinese simple")]
    public void TwoChoicesWriteTheirLogLine(SystemLanguage system, string line)
    {
        Device.ForceLanguage = system;
        Create(false);
        Assert.Contains(Logs, l => l.line == line);
    }

    [Fact]
    public void TableHasAColumnForEveryLanguageAndBothTextsOfOurs()
    {
        Create(true);
        var table = TableLocalization.Current;
        // Both sides are sorted, so the order of columns is free, but each enum name needs a
        // column and each column an enum name.
        Assert.Equal(Enum.GetNames<MyLanguageTool.Languages>().Order(), table.Languages.Order());
        Assert.Equal("Accept", table.Get("PrivacyAccept"));
        // Changing Language on the live table takes effect at the next Get, with no reload.
        table.Language = "ChineseSimplified";
        Assert.Equal("同意", table.Get("PrivacyAccept"));
    }

    [Fact]
    public void LanguageWithoutTextsOfItsOwnShowsEnglish()
    {
        Device.ForceLanguage = SystemLanguage.Russian;
        Create(false);
        // The chosen language stays Russian; only the text falls back to English. A key missing
        // from the table comes back in double square brackets, so it stands out on screen.
        Assert.Equal("Russian", TableLocalization.Current.Language);
        Assert.Equal("Accept", TableLocalization.Current.Get("PrivacyAccept"));
        Assert.Equal("[[NoSuchKey]]", TableLocalization.Current.Get("NoSuchKey"));
    }

    [Theory]
    [InlineData(GameData.Language.Default, true, false)]
    [InlineData(GameData.Language.ChineseSimplified, false, true)]
    [InlineData(GameData.Language.English, true, false)]
    public void ObjectSetsFollowTheGameLanguage(GameData.Language language, bool englishOn, bool chineseOn)
    {
        GameData.language = language;
        var en = new GameObject("En");
        var zh = new GameObject("Zh");
        // Default leaves each object as it was: English on, Chinese off.
        zh.SetActive(false);
        var sets = new GameObject("Sets").AddComponent<Language>();
        // The null entry checks that an empty slot in a set is passed over and does not stop the
        // switch.
        sets.English = [en, null];
        sets.ChineseSimplified = [zh];
        // The sets are filled after the component is added, and the switch is seen after one
        // frame.
        Host.Step();
        Assert.Equal(englishOn, en.activeSelf);
        Assert.Equal(chineseOn, zh.activeSelf);
    }
}
