using Engine;
using Platform;

namespace Blockvale.Tests.Startup;

public class LanguageChoiceTests : GameTestBase
{
    public LanguageChoiceTests() => TableLocalization.Current = new TableLocalization();

    public override void Dispose()
    {
        Device.ForceLanguage = null;
        TableLocalization.Current = new TableLocalization();
        base.Dispose();
    }

    static MyLanguageTool Create(bool forceEnglish)
    {
        var go = new GameObject("Lang");
        go.SetActive(false);
        var tool = go.AddComponent<MyLanguageTool>();
        tool.ForceEnglish = forceEnglish;
        go.SetActive(true);
        return tool;
    }

    [Theory]
    [InlineData(true, SystemLanguage.ChineseSimplified, "English")]
    [InlineData(true, SystemLanguage.French, "English")]
    [InlineData(false, SystemLanguage.Chinese, "English")]
    [InlineData(false, SystemLanguage.ChineseSimplified, "ChineseSimplified")]
    [InlineData(false, SystemLanguage.ChineseTraditional, "ChineseTraditional")]
    [InlineData(false, SystemLanguage.German, "German")]
    [InlineData(false, SystemLanguage.Persian, "English")]
    [InlineData(false, SystemLanguage.Italian, "English")]
    [InlineData(false, SystemLanguage.Unknown, "English")]
    public void ServiceLanguageFollowsTheChoice(bool forceEnglish, SystemLanguage system, string expected)
    {
        Device.ForceLanguage = system;
        var tool = Create(forceEnglish);
        Assert.Equal(expected, TableLocalization.Current.Language);
        Assert.Equal(expected, tool.settingLanguage.ToString());
        Assert.Equal(MyLanguageTool.TableName, TableLocalization.Current.ResourceName);
    }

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
        Assert.Equal(Enum.GetNames<MyLanguageTool.Languages>().Order(), table.Languages.Order());
        Assert.Equal("Accept", table.Get("PrivacyAccept"));
        table.Language = "ChineseSimplified";
        Assert.Equal("同意", table.Get("PrivacyAccept"));
    }

    [Fact]
    public void LanguageWithoutTextsOfItsOwnShowsEnglish()
    {
        Device.ForceLanguage = SystemLanguage.Russian;
        Create(false);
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
        sets.English = [en, null];
        sets.ChineseSimplified = [zh];
        Host.Step();
        Assert.Equal(englishOn, en.activeSelf);
        Assert.Equal(chineseOn, zh.activeSelf);
    }
}
