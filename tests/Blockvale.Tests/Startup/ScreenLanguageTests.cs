/*
 * Builds the scenes and popups under a forced device language and scans the label texts for words
 * of the other language. ChooseLanguage prepares the localization tables, the start scene runs
 * first, and only then is the scene under test opened and its labels gathered, inactive ones
 * included. Dispose puts back the shared language state. One further test looks at where the
 * Chinese hints break into lines, at several screen sizes.
 */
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

    /// <summary>
    /// The forced language and the current table are static, so without this reset they would leak
    /// into later tests.
    /// </summary>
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
        // The review popup is not part of the scene, so its labels are taken from a template made
        // here.
        labels.AddRange(MyReviewUi.CreateTemplate().GetComponentsInChildren<Text>(true));
        return labels;
    }

    void ChooseLanguage(SystemLanguage language)
    {
        // Forced first, so that both tables below are created under the chosen language.
        Device.ForceLanguage = language;
        TableLocalization.Current = new TableLocalization();
        TermLocalization.Current = TermLocalization.CreateDefault();
        // Puts the terms in a language no test expects, so a leftover setting cannot pass for the
        // one picked at start.
        TermLocalization.Current.CurrentLanguage = "Thai";
        GameScenes.RegisterAll();
    }

    [Theory]
    [InlineData(SystemLanguage.ChineseSimplified)]
    [InlineData(SystemLanguage.English)]
    public void TheClassicSceneReadsInOneLanguage(SystemLanguage language)
    {
        var labels = EveryClassicLabel(language);
        // Guards against an empty scan, which would pass the checks below without testing
        // anything.
        Assert.True(labels.Count > 10);
        // The pattern matches what must not appear: Chinese characters on an English screen, Latin
        // words on a Chinese one. Words are matched letter run by letter run, so "Wi-Fi" yields
        // "Wi" and "Fi", which is why KeptWords lists them apart.
        var other = language == SystemLanguage.English ? @"\p{IsCJKUnifiedIdeographs}" : "[A-Za-z]+";
        var wrong = labels
            .Where(l => Regex.Matches(l.text, other).Any(m => !KeptWords.Contains(m.Value)))
            .Select(l => l.gameObject.name + ": " + l.text)
            .ToList();
        Assert.Empty(wrong);
        Assert.DoesNotContain(labels, l => l.text.Contains("[["));
    }

    // The words of the Chinese hints that a line must not split.
    static readonly string[] HintWords = ["滑动", "拖动", "右方向键", "下方向键"];

    [Theory]
    [InlineData(540, 960)]
    [InlineData(1280, 720)]
    [InlineData(800, 600)]
    public void ChineseHintsWrapBetweenWordsNeverInsideOne(int width, int height)
    {
        Screen.width = width;
        Screen.height = height;
        var split = new List<string>();
        foreach (var scene in new[] { "Home", ClassicScene.Name })
        {
            ChooseLanguage(SystemLanguage.ChineseSimplified);
            Host.Start(StartupScene.Name);
            Host.Step();
            Host.Start(scene);
            Host.Step();
            foreach (var name in new[] { "LeftRightTips", "UpDownTips" })
            {
                var label = Host.Get(name).GetComponent<Text>()!;
                // The returned rectangle is not used; the call comes before the generated lines
                // are read, and that order should stay.
                Host.ScreenRect(label.gameObject);
                var lines = label.cachedTextGenerator.result!.lines.Select(l => label.text[l.startCharIndex..l.endCharIndex]).ToList();
                // U+2060 is the invisible word joiner that forbids a line break; it is removed so
                // the hint words can be matched as plain text.
                var shown = lines.Select(l => l.Replace("\u2060", "")).ToList();
                // The label must hold at least one listed word, or the search for split words
                // could never find anything.
                Assert.Contains(HintWords, w => string.Concat(shown).Contains(w));
                // Tries each inner cut of each word on each pair of neighbouring lines. For "右方向键"
                // the cuts are 1 to 3; at cut 1 a line ending in "右" before one starting with
                // "方向键" counts as split.
                foreach (var word in HintWords)
                    for (int i = 1; i < shown.Count; i++)
                        for (int cut = 1; cut < word.Length; cut++)
                            if (shown[i - 1].TrimEnd().EndsWith(word[..cut]) && shown[i].StartsWith(word[cut..]))
                                split.Add($"{scene} {name}: {string.Join(" / ", shown)}");
            }
        }
        Assert.Empty(split);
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
        // Both calls run before the labels are gathered, so texts they set are scanned too.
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
        // Shows that translated text really appears; a screen of blank labels would pass the
        // checks above.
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
        // Single also demands that exactly one label has this name.
        var subtitle = labels.Single(l => l.gameObject.name == "Subtitle");
        Assert.Equal(style, subtitle.fontStyle);
        Assert.Equal(language == SystemLanguage.English ? "Roll the block onto the goal" : "把方块滚到终点", subtitle.text);
    }
}
