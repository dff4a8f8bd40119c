using System.Text.RegularExpressions;
using Engine;
using Platform;
using TQ_SDK;

namespace Blockvale.Tests.Startup;

/// <summary>Every label of the game's screens and popups reads in the one language chosen at start.</summary>
public class ScreenLanguageTests : GameTestBase
{
    // Latin words a Chinese screen keeps: the game's name and the brand words of its texts.
    static readonly HashSet<string> KeptWords = ["Blockvale", "SDK", "Wi", "Fi", "IQ"];

    public override void Dispose()
    {
        Device.ForceLanguage = null;
        TableLocalization.Current = new TableLocalization();
        base.Dispose();
    }

    // The Classic scene and its popups, as built in that language.
    List<Text> EveryClassicLabel(SystemLanguage language)
    {
        ChooseLanguage(language);
        Host.Start(StartupScene.Name);
        Host.Step();
        Host.Start(ClassicScene.Name);
        Host.Step();
        var labels = EngineObject.FindObjectsOfType<Text>(includeInactive: true).ToList();
        labels.AddRange(MyReviewUi.CreateTemplate().GetComponentsInChildren<Text>(true));
        return labels;
    }

    void ChooseLanguage(SystemLanguage language)
    {
        Device.ForceLanguage = language;
        TableLocalization.Current = new TableLocalization();
        TermLocalization.Current = TermLocalization.CreateDefault();
        TermLocalization.Current.CurrentLanguage = "Thai";
        GameScenes.RegisterAll();
    }

    [Theory]
    [InlineData(SystemLanguage.ChineseSimplified)]
    [InlineData(SystemLanguage.English)]
    public void TheClassicSceneReadsInOneLanguage(SystemLanguage language)
    {
        var labels = EveryClassicLabel(language);
        Assert.True(labels.Count > 10);
        var other = language == SystemLanguage.English ? @"\p{IsCJKUnifiedIdeographs}" : "[A-Za-z]+";
        var wrong = labels
            .Where(l => Regex.Matches(l.text, other).Any(m => !KeptWords.Contains(m.Value)))
            .Select(l => l.gameObject.name + ": " + l.text)
            .ToList();
        Assert.Empty(wrong);
        Assert.DoesNotContain(labels, l => l.text.Contains("[["));
    }

    // The home scene with its panels, the start-up screen and every service popup, as built in that language.
    List<Text> EveryLabel(SystemLanguage language)
    {
        ChooseLanguage(language);
        Host.Start(StartupScene.Name);
        Host.Step();
        Host.Start("Home");
        Host.Step();
        var game = Host.FindComponent<Game>()!;
        game.OnClickIQBtn();
        game.UpdateSkinUIShow();
        Host.Step();
        var labels = EngineObject.FindObjectsOfType<Text>(includeInactive: true).ToList();
        foreach (var template in new[] { OfflineUiTemplate.Create(), UpdateUiTemplate.Create(), ReviewUiTemplate.Create(),
                     PrivacyUiTemplate.Create(), AttBeforeUiTemplate.Create() })
            labels.AddRange(template.GetComponentsInChildren<Text>(true));
        return labels;
    }

    [Fact]
    public void ChineseScreensShowNoEnglishWords()
    {
        var labels = EveryLabel(SystemLanguage.ChineseSimplified);
        Assert.True(labels.Count > 40);
        var english = labels
            .Where(l => Regex.Matches(l.text, "[A-Za-z]+").Any(m => !KeptWords.Contains(m.Value)))
            .Select(l => l.gameObject.name + ": " + l.text)
            .ToList();
        Assert.Empty(english);
        Assert.DoesNotContain(labels, l => l.text.Contains("[["));
        Assert.Contains(labels, l => l.text == "领取");
    }

    [Fact]
    public void EnglishScreensShowNoChineseCharacters()
    {
        var labels = EveryLabel(SystemLanguage.English);
        var chinese = labels.Where(l => Regex.IsMatch(l.text, @"\p{IsCJKUnifiedIdeographs}")).Select(l => l.gameObject.name + ": " + l.text).ToList();
        Assert.Empty(chinese);
        Assert.DoesNotContain(labels, l => l.text.Contains("[["));
        Assert.Contains(labels, l => l.text == "Claim");
    }

    [Theory]
    [InlineData(SystemLanguage.ChineseSimplified, FontStyle.Bold)]
    [InlineData(SystemLanguage.English, FontStyle.Normal)]
    public void PlainLabelsTurnBoldOnlyWithChineseTexts(SystemLanguage language, FontStyle style)
    {
        var labels = EveryLabel(language);
        var subtitle = labels.Single(l => l.gameObject.name == "Subtitle");
        Assert.Equal(style, subtitle.fontStyle);
        Assert.Equal(language == SystemLanguage.English ? "Roll the block onto the goal" : "把方块滚到终点", subtitle.text);
    }
}
