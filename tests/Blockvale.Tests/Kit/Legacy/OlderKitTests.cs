/*
 * Runs the older kit's components under the fake Host and, for languages and haptics, compares
 * them with their newer counterparts, so the two kits must keep agreeing. The tests replace
 * process-wide settings such as the forced language, the URL opener, the notch helper and the
 * screen orientation. Field initialisers record the earlier language, opener and helper, and
 * Dispose puts them back. Replacements must be in place before a component is added or its first
 * frame is stepped, because that is when the components read them.
 */
using System.Numerics;
using Engine;
using Platform;
using TQ_Utility;
using VorelSDK;

namespace Blockvale.Tests.Kit.Legacy;

/// <summary>The older kit's language choice, haptics component, tips and notch panel.</summary>
public class OlderKitTests : GameTestBase
{
    /// <summary>
    /// These three initialisers run before the base constructor, so they record the values from
    /// before the test's set-up.
    /// </summary>
    readonly SystemLanguage? language = Device.ForceLanguage;
    readonly INotchHelper notch = NotchHelper.Current;
    readonly IUrlOpener opener = Device.UrlOpener;

    public override void Dispose()
    {
        Device.UrlOpener = opener;
        Device.ForceLanguage = language;
        NotchHelper.Current = notch;
        // The forced orientation is cleared, not restored, so a test that needs one has to set it
        // itself.
        ScreenOrientations.forced = null;
        base.Dispose();
    }

    /// <summary>
    /// The last four rows are the fallback: a system language without an entry of its own gives
    /// English. That includes plain Chinese, which names neither script.
    /// </summary>
    [Theory]
    [InlineData(SystemLanguage.Arabic, "Arabic")]
    [InlineData(SystemLanguage.English, "English")]
    [InlineData(SystemLanguage.French, "French")]
    [InlineData(SystemLanguage.German, "German")]
    [InlineData(SystemLanguage.Indonesian, "Indonesian")]
    [InlineData(SystemLanguage.Japanese, "Japanese")]
    [InlineData(SystemLanguage.Korean, "Korean")]
    [InlineData(SystemLanguage.Portuguese, "Portuguese")]
    [InlineData(SystemLanguage.Russian, "Russian")]
    [InlineData(SystemLanguage.Spanish, "Spanish")]
    [InlineData(SystemLanguage.Thai, "Thai")]
    [InlineData(SystemLanguage.Turkish, "Turkish")]
    [InlineData(SystemLanguage.Ukrainian, "Ukrainian")]
    [InlineData(SystemLanguage.Vietnamese, "Vietnamese")]
    [InlineData(SystemLanguage.ChineseSimplified, "ChineseSimplified")]
    [InlineData(SystemLanguage.ChineseTraditional, "ChineseTraditional")]
    [InlineData(SystemLanguage.Chinese, "English")]
    [InlineData(SystemLanguage.Persian, "English")]
    [InlineData(SystemLanguage.Dutch, "English")]
    [InlineData(SystemLanguage.Unknown, "English")]
    public void LanguageComesFromTheTableTheNewerToolReads(SystemLanguage system, string chosen)
    {
        // The forced language and a fresh table come first because the component chooses its
        // language as it is added; the assertions below run without a frame step.
        Device.ForceLanguage = system;
        TableLocalization.Current = new TableLocalization();
        var older = new GameObject("Language").AddComponent<MyLanguage>();

        Assert.Equal(chosen, older.curLanguage.ToString());
        Assert.Equal(chosen, TableLocalization.Current.Language);
        Assert.Equal(MyLanguageTool.TableName, TableLocalization.Current.ResourceName);
        // The older choice writes nothing to the log; the newer one writes its two lines.
        Assert.DoesNotContain(Logs, l => l.level == LogLevel.Info);
        // FromSystem is called only after the log check above, since it may write the Info line
        // counted next. The casts compare numbers, so both enums must number their members alike.
        Assert.Equal((int)older.curLanguage, (int)MyLanguageTool.FromSystem(system));
        // The line depends on the system language and not on the language chosen: Dutch also ends
        // up as English, yet expects no Info line.
        Assert.Equal(system is SystemLanguage.English or SystemLanguage.ChineseSimplified ? 1 : 0, Logs.Count(l => l.level == LogLevel.Info));
    }

    [Fact]
    public void LanguageEnumsHaveTheSameMembersAndValues()
    {
        // Enum.GetValues returns members ordered by value, so this comparison catches a renamed,
        // added or renumbered member in either enum.
        Assert.Equal(
            Enum.GetValues<MyLanguageTool.Languages>().Select(v => (v.ToString(), (int)v)),
            Enum.GetValues<MyLanguage.Languages>().Select(v => (v.ToString(), (int)v)));
    }

    [Fact]
    public void PolicyLinksOpenTheOlderConfigurationsPages()
    {
        var opened = new List<Uri>();
        // The opener collects the addresses in a list, so the test can compare both pages and the
        // order in which they were opened.
        Device.UrlOpener = new ListUrlOpener(opened);
        var privacy = new GameObject("Privacy").AddComponent<MyPrivacy>();

        privacy.ShowPrivacyUI();
        privacy.ShowTermsUI();

        Assert.Equal([new Uri(MyGameConfig.PrivacyURL), new Uri(MyGameConfig.TermsURL)], opened);
        // The two configurations must name different privacy pages; otherwise the check above
        // could not tell which one the component used.
        Assert.NotEqual(GameConfig.PrivacyUrl(), MyGameConfig.PrivacyURL);
    }

    [Fact]
    public void HapticsAreTheKitFacadesCallsAfterTheServiceIsInitialised()
    {
        var shake = new GameObject("Shake").AddComponent<MyShake>();
        // Adding the component makes no haptic call; initialisation happens in the first frame.
        Assert.Empty(Haptics.Calls);
        Host.Step();
        Assert.Equal([HapticCall.Initialize], Haptics.Calls);

        // The two arrays are paired by index, so a trigger added to one must be added at the same
        // place in the other.
        Action[] older = [shake.TriggerDefault, shake.TriggerVibrate, shake.TriggerSelection, shake.TriggerSuccess, shake.TriggerWarning,
            shake.TriggerFailure, shake.TriggerLightImpact, shake.TriggerMediumImpact, shake.TriggerHeavyImpact];
        Action[] kit = [MyShakeUtility.TriggerDefault, MyShakeUtility.TriggerVibrate, MyShakeUtility.TriggerSelection, MyShakeUtility.TriggerSuccess,
            MyShakeUtility.TriggerWarning, MyShakeUtility.TriggerFailure, MyShakeUtility.TriggerLightImpact, MyShakeUtility.TriggerMediumImpact,
            MyShakeUtility.TriggerHeavyImpact];
        for (int i = 0; i < older.Length; i++)
        {
            // Clearing on each round leaves exactly two calls, the older component's and then the
            // facade's, which must be equal.
            Haptics.Calls.Clear();
            older[i]();
            kit[i]();
            Assert.Equal(2, Haptics.Calls.Count);
            Assert.Equal(Haptics.Calls[1], Haptics.Calls[0]);
        }
        // The list still holds the last pair. This ties that pair to a concrete haptic, since the
        // loop only shows that the two sides match.
        Assert.Equal(HapticCall.HeavyImpact, Haptics.Calls[0]);
    }

    /// <summary>
    /// Registers the templates and builds the canvas before adding the component. A test that wants
    /// a template missing must unregister it after this call.
    /// </summary>
    MyTips Tips()
    {
        TipTemplates.Register();
        var canvas = UiFactory.CreateCanvas("Canvas");
        return UiFactory.Rect(canvas.transform, "Tips").gameObject.AddComponent<MyTips>();
    }

    [Theory]
    [InlineData(MyTips.VideoNotReadyUI, TipTemplates.VideoNotReadyText)]
    [InlineData(MyTips.NotEnoughCoinsUI, TipTemplates.NotEnoughCoinsText)]
    [InlineData(MyTips.NotEnoughDiamondsUI, TipTemplates.NotEnoughDiamondsText)]
    [InlineData(MyTips.CustomTipsUI, "Level saved")]
    public void TipCopyShowsUnderTheTipsObjectForOneSecond(string template, string text)
    {
        var tips = Tips();
        Action show = template switch
        {
            MyTips.VideoNotReadyUI => tips.ShowVideoNotReadyTips,
            MyTips.NotEnoughCoinsUI => tips.ShowNotEnoughCoinsTips,
            MyTips.NotEnoughDiamondsUI => tips.ShowNotEnoughDiamondsTips,
            _ => () => tips.ShowCustomTips(text),
        };
        // The tips object is moved away from the origin, so a zero local position below shows that
        // the copy is placed relative to its parent.
        tips.transform.localPosition = new Vector3(50, 60, 0);
        show();

        var copy = Assert.Single(tips.transform).gameObject;
        Assert.Equal(Vector3.Zero, copy.transform.localPosition);
        Assert.True(copy.activeInHierarchy);
        Assert.Equal(text, copy.GetComponentInChildren<Text>()!.text);
        // The loaded resource must still be a template after the tip is shown, so it was a copy
        // that went under the tips object.
        Assert.True(Resources.Load(template)!.IsTemplate);

        // The copy is alive at 0.95 s and gone at 1.05 s, which brackets its one second.
        Host.StepSeconds(0.95);
        Assert.True(copy);
        Host.StepSeconds(0.1);
        Assert.False(copy);
    }

    [Fact]
    public void MissingTipTemplateIsLoggedNotThrown()
    {
        var tips = Tips();
        Resources.Unregister(MyTips.NotEnoughCoinsUI);

        tips.ShowNotEnoughCoinsTips();
        Host.Step();

        Assert.Empty(tips.transform);
        Assert.Contains(Logs, l => l.level == LogLevel.Warning && l.line.Contains("NotEnoughCoinsUI"));
    }

    /// <summary>
    /// Each inset is 44 pixels over the screen size on the notch's side, cut to two decimals. For a
    /// height of 960, 44 / 960 = 0.0458 becomes 0.04, so the top anchor is 0.96; for LandscapeRight
    /// at width 800, 0.055 becomes 0.05 and the right anchor 0.95. Upside-down portrait keeps the
    /// full area even with a notch.
    /// </summary>
    public static TheoryData<ScreenOrientation, int, int, bool, Vector2, Vector2> NotchCases => new()
    {
        // orientation, screen, notch, anchor min, anchor max
        { ScreenOrientation.Portrait, 540, 960, true, new Vector2(0, 0), new Vector2(1, 0.96f) },
        { ScreenOrientation.Portrait, 1080, 2400, true, new Vector2(0, 0), new Vector2(1, 0.99f) },
        { ScreenOrientation.Portrait, 540, 960, false, new Vector2(0, 0), new Vector2(1, 1) },
        { ScreenOrientation.LandscapeLeft, 960, 540, true, new Vector2(0.04f, 0), new Vector2(1, 1) },
        { ScreenOrientation.LandscapeRight, 800, 600, true, new Vector2(0, 0), new Vector2(0.95f, 1) },
        { ScreenOrientation.PortraitUpsideDown, 540, 960, true, new Vector2(0, 0), new Vector2(1, 1) },
    };

    [Theory]
    [MemberData(nameof(NotchCases))]
    public void NotchPanelKeepsClearOfTheNotch(ScreenOrientation orientation, int width, int height, bool hasNotch, Vector2 min, Vector2 max)
    {
        Screen.width = width;
        Screen.height = height;
        ScreenOrientations.forced = orientation;
        NotchHelper.Current = new FakeNotchHelper(hasNotch);
        var canvas = UiFactory.CreateCanvas("Canvas");
        var panel = UiFactory.Stretch(UiFactory.Rect(canvas.transform, "Panel"));
        // This non-zero offset is a marker: fitting the panel to a notch clears it, while a panel
        // left alone keeps -5.
        panel.offsetMax = new Vector2(-5, -5);
        panel.gameObject.AddComponent<VorelSDK.NotchPanel>();
        Host.Step();

        Assert.Equal(min, panel.anchorMin);
        Assert.Equal(max, panel.anchorMax);
        bool changed = min != Vector2.Zero || max != Vector2.One;
        Assert.Equal(changed ? Vector2.Zero : new Vector2(-5, -5), panel.offsetMax);
    }

    [Fact]
    public void NotchPanelFitsAgainWhenTheScreenTurns()
    {
        Screen.width = 540;
        Screen.height = 960;
        ScreenOrientations.forced = ScreenOrientation.Portrait;
        var helper = new FakeNotchHelper(true);
        NotchHelper.Current = helper;
        var canvas = UiFactory.CreateCanvas("Canvas");
        var panel = UiFactory.Stretch(UiFactory.Rect(canvas.transform, "Panel"));
        panel.gameObject.AddComponent<VorelSDK.NotchPanel>();
        Host.Step(3);
        // Three frames cause one query, so the helper is not asked again while the orientation
        // stays the same.
        Assert.Equal(1, helper.Queries);

        ScreenOrientations.forced = ScreenOrientation.LandscapeLeft;
        Host.Step(3);
        Assert.Equal(2, helper.Queries);
        // The screen size is not swapped, so the left inset uses the width of 540: 44 / 540 =
        // 0.081, cut to 0.08. The top anchor of 0.96 set in portrait is still in place after the
        // turn.
        Assert.Equal(new Vector2(0.08f, 0), panel.anchorMin);
        Assert.Equal(new Vector2(1, 0.96f), panel.anchorMax);
    }

    /// <summary>
    /// The last two rows are the limits: 44 pixels give the whole side, and at 4401 the quotient
    /// falls just under 0.01 and is cut to 0.
    /// </summary>
    [Theory]
    [InlineData(960, 0.04f)]
    [InlineData(1920, 0.02f)]
    [InlineData(2400, 0.01f)]
    [InlineData(44, 1f)]
    [InlineData(4401, 0f)]
    public void InsetIsFortyFourPixelsCutToTwoDecimals(int pixels, float inset)
    {
        Assert.Equal(inset, VorelSDK.NotchPanel.Inset(pixels));
    }

    [Fact]
    public void DesktopNotchAnswerIsASettingOffByDefault()
    {
        // The variable is shared by the whole process, so its earlier value is restored in the
        // finally block; a null there removes it again.
        var before = Environment.GetEnvironmentVariable("BLOCKVALE_NOTCH");
        try
        {
            Environment.SetEnvironmentVariable("BLOCKVALE_NOTCH", null);
            Assert.False(new NotchHelper().HasNotch());
            Environment.SetEnvironmentVariable("BLOCKVALE_NOTCH", "1");
            Assert.True(new NotchHelper().HasNotch());
        }
        finally
        {
            Environment.SetEnvironmentVariable("BLOCKVALE_NOTCH", before);
        }
    }
}
