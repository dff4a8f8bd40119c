/*
 * Checks how a remote configuration report is turned into GameConfig values and the facade's
 * banner mode. The constructor starts the services so the handler is subscribed, and Apply then
 * hands in a set of keys and steps one frame. The handler reads its keys in a fixed order, so many
 * tests add a later key to see whether a bad value ended the run or was passed over. The last
 * tests use the file-backed service itself, with its polling, its fetch delay and its text format.
 */
using Engine;
using Platform.Analytics;
using TQ_SDK;

namespace Blockvale.Tests.Startup;

public class RemoteConfigTests : StartupTestBase
{
    /// <summary>
    /// The test runner makes a new instance for each case, so each one begins with freshly started
    /// services.
    /// </summary>
    public RemoteConfigTests() => StartWithConsent();

    /// <summary>
    /// Calling it without arguments sends an empty report. A key given twice would throw in
    /// ToDictionary.
    /// </summary>
    void Apply(params (string key, string value)[] values)
    {
        Remote.SetValues(values.ToDictionary(v => v.key, v => v.value));
        Host.Step();
    }

    [Theory]
    [InlineData("TRUE", true)]
    [InlineData(" true ", true)]
    [InlineData("False", false)]
    public void BooleansIgnoreCaseAndSpaces(string text, bool expected)
    {
        // Begins from the opposite value, so a key that was ignored could not pass by luck.
        GameConfig.ShowMyAd = !expected;
        Apply(("ShowMyAd", text), ("IntAdRate", "77"));
        Assert.Equal(expected, GameConfig.ShowMyAd);
        Assert.Equal(77, GameConfig.IntAdRate);
    }

    [Fact]
    public void SelfPromotionOnWithoutItsServiceStillAppliesTheKeysAfterIt()
    {
        var service = TQ_MyAdServices.instance!;
        // Both the static reference and the object are removed, so the handler finds no service by
        // either route.
        TQ_MyAdServices.instance = null;
        EngineObject.Destroy(service.gameObject);
        Host.Step();
        // Fetch messages are debug output; with the switch off, their absence below would prove
        // nothing.
        GameConfig.DebugMode = true;

        Apply(("ShowMyAd", "true"), ("IconAdConfigUrl", ""), ("VideoAdConfigUrl", ""), ("IntAdRate", "77"), ("Version", "8.0"));
        Assert.True(GameConfig.ShowMyAd);
        Assert.Equal(77, GameConfig.IntAdRate);
        Assert.Equal("8.0", GameConfig.Version);
        // No service was asked, and nothing failed on the way.
        Assert.DoesNotContain(Logs, l => l.line.EndsWith("IconAd: Start get", StringComparison.Ordinal));
        Assert.DoesNotContain(Logs, l => l.level >= LogLevel.Warning && l.line.Contains("self-promotion"));
    }

    [Fact]
    public void BadShowMyAdEndsTheHandlerBeforeTheAddresses()
    {
        GameConfig.IconAdConfigUrl = "https://example.org/kept.txt";
        GameConfig.Version = "1.0";
        // "yes" is not a boolean, so handling stops at this first key: the address, the rate and
        // the version after it keep their earlier values, with 180 as the rate's starting value.
        Apply(("ShowMyAd", "yes"), ("IconAdConfigUrl", "https://example.org/icons.txt"), ("IntAdRate", "5"), ("Version", "9.9"));
        Assert.False(GameConfig.ShowMyAd);
        Assert.Equal("https://example.org/kept.txt", GameConfig.IconAdConfigUrl);
        Assert.Equal(180, GameConfig.IntAdRate);
        Assert.Equal("1.0", GameConfig.Version);
    }

    /// <summary>
    /// Text that is not a whole int leaves 180 in place: 99999999999 is beyond int's 2147483647,
    /// and "\060" is a NUL followed by "60", as C# has no octal escapes. A NUL or a no-break space
    /// at the end is refused too, so a parse that tolerates trailing NULs, as int.TryParse does,
    /// would fail here. Tabs, plain spaces and a sign are accepted.
    /// </summary>
    [Theory]
    [InlineData("abc", 180)]
    [InlineData("", 180)]
    [InlineData("99999999999", 180)]
    [InlineData("1.5", 180)]
    [InlineData("60\0", 180)]
    [InlineData("\060", 180)]
    [InlineData("60\u00A0", 180)]
    [InlineData("\t60\t", 60)]
    [InlineData("0", 0)]
    [InlineData("-5", -5)]
    [InlineData(" +42 ", 42)]
    public void IntegersParseOrKeepTheirValue(string text, int expected)
    {
        // OpnAdRate comes after the tested key and must still arrive: a bad integer is skipped,
        // whereas a bad boolean ends the handler.
        Apply(("IntAdRate", text), ("OpnAdRate", "12"));
        Assert.Equal(expected, GameConfig.IntAdRate);
        Assert.Equal(12, GameConfig.OpnAdRate);
    }

    /// <summary>
    /// A number outside 0 to 2 is still stored in GameConfig as sent, but the facade falls back to
    /// NotShowAfterClosed.
    /// </summary>
    [Theory]
    [InlineData("0", TQ_AdServices.BnrAdType.NotShowAfterClosed)]
    [InlineData("1", TQ_AdServices.BnrAdType.ShowAfterCodeTime)]
    [InlineData("2", TQ_AdServices.BnrAdType.ShowAfterNewRequest)]
    [InlineData("3", TQ_AdServices.BnrAdType.NotShowAfterClosed)]
    [InlineData("-1", TQ_AdServices.BnrAdType.NotShowAfterClosed)]
    public void BannerTypeSetsTheFacadesMode(string text, TQ_AdServices.BnrAdType mode)
    {
        // Starts from a mode other than the fallback, so the rows for 3 and -1 show that the mode
        // was really written.
        Ads.curBnrAdType = TQ_AdServices.BnrAdType.ShowAfterCodeTime;
        Apply(("BnrAdType", text));
        Assert.Equal(int.Parse(text), GameConfig.BnrAdType);
        Assert.Equal(mode, Ads.curBnrAdType);
    }

    [Fact]
    public void MissingKeysTakeTheirDefaults()
    {
        GameConfig.Version = "1.2";
        GameConfig.UpdateTitle = "Old title";
        GameConfig.IntAdRate = 33;
        GameConfig.LevelConfigUrl = "https://example.org/levels.txt";
        // An empty report does not treat all keys alike: the version is cleared and the icon and
        // video addresses return to their defaults, while the title, the rate and the level
        // address keep what they held.
        Apply();
        Assert.Equal("", GameConfig.Version);
        Assert.Equal("Old title", GameConfig.UpdateTitle);
        Assert.Equal(33, GameConfig.IntAdRate);
        Assert.Equal("https://example.org/levels.txt", GameConfig.LevelConfigUrl);
        Assert.Equal(GameConfig.GetDefaultIconAdConfigUrl(), GameConfig.IconAdConfigUrl);
        Assert.Equal(GameConfig.GetDefaultVideoAdConfigUrl(), GameConfig.VideoAdConfigUrl);
        Assert.False(GameConfig.ShowMyAd);
    }

    [Fact]
    public void AddressesAreStoredAsGivenEvenWhenEmpty()
    {
        // An empty address that is present differs from a missing one: it is stored as empty and
        // not replaced by the default.
        Apply(("IconAdConfigUrl", ""), ("VideoAdConfigUrl", "file:///etc/passwd"));
        Assert.Equal("", GameConfig.IconAdConfigUrl);
        Assert.Equal("file:///etc/passwd", GameConfig.VideoAdConfigUrl);
    }

    [Fact]
    public void BadUpdateSwitchEndsTheHandlerThere()
    {
        GameConfig.UpdateTitle = "Keep";
        // The keys before the bad switch are applied, ForceUpdate stays false, and the title after
        // it is never reached.
        Apply(("Version", "2.0"), ("ShowUpdate", "true"), ("ForceUpdate", "maybe"), ("UpdateTitle", "New"));
        Assert.Equal("2.0", GameConfig.Version);
        Assert.True(GameConfig.ShowUpdate);
        Assert.False(GameConfig.ForceUpdate);
        Assert.Equal("Keep", GameConfig.UpdateTitle);
    }

    [Fact]
    public void AllThirteenKeysApply()
    {
        Apply(("ShowMyAd", "false"), ("IconAdConfigUrl", "https://a/i"), ("VideoAdConfigUrl", "https://a/v"), ("LevelConfigUrl", "https://a/l"),
            ("IntAdRate", "1"), ("OpnAdRate", "2"), ("BnrAdRate", "3"), ("BnrAdType", "2"), ("Version", "4.5"),
            ("ShowUpdate", "true"), ("ForceUpdate", "true"), ("UpdateTitle", "T"), ("UpdateTips", "Tips"));
        Assert.Equal(("https://a/i", "https://a/v", "https://a/l"), (GameConfig.IconAdConfigUrl, GameConfig.VideoAdConfigUrl, GameConfig.LevelConfigUrl));
        Assert.Equal((1, 2, 3, 2), (GameConfig.IntAdRate, GameConfig.OpnAdRate, GameConfig.BnrAdRate, GameConfig.BnrAdType));
        Assert.Equal(("4.5", true, true, "T", "Tips"), (GameConfig.Version, GameConfig.ShowUpdate, GameConfig.ForceUpdate, GameConfig.UpdateTitle, GameConfig.UpdateTips));
    }

    [Fact]
    public void EachReportWithSelfPromotionOnFetchesAgain()
    {
        GameConfig.DebugMode = true;
        Apply(("ShowMyAd", "true"), ("IconAdConfigUrl", ""), ("VideoAdConfigUrl", ""));
        // The same values a second time still count as a new report, hence two fetches of each
        // kind below.
        Apply(("ShowMyAd", "true"), ("IconAdConfigUrl", ""), ("VideoAdConfigUrl", ""));
        Assert.Equal(2, Logs.Count(l => l.line.EndsWith("IconAd: Start get", StringComparison.Ordinal)));
        Assert.Equal(2, Logs.Count(l => l.line.EndsWith("VideoAd: Start get", StringComparison.Ordinal)));
    }

    [Fact]
    public void SelfPromotionTextThatFailsToParseDoesNotStopTheKeysAfterIt()
    {
        // Puts text that cannot be parsed where the self-promotion service keeps its icon
        // configuration; its failure must stay inside that service.
        File.WriteAllText(Path.Combine(Application.persistentDataPath, TQ_MyAdServices.IconAdConfigTxtName), "not\ta\tconfiguration\nbroken\n");
        Apply(("ShowMyAd", "true"), ("IconAdConfigUrl", ""), ("VideoAdConfigUrl", ""), ("IntAdRate", "61"), ("Version", "7.0"));
        Assert.Equal(61, GameConfig.IntAdRate);
        Assert.Equal("7.0", GameConfig.Version);
    }

    [Fact]
    public void EachReportAppliesTheKeysAgain()
    {
        Apply(("IntAdRate", "10"));
        // Changed locally between two equal reports, so getting 10 back proves the second was
        // applied and not dropped as unchanged.
        GameConfig.IntAdRate = 99;
        Apply(("IntAdRate", "10"));
        Assert.Equal(10, GameConfig.IntAdRate);
    }

    [Fact]
    public void FileInTheDataFolderIsReadAtStartAndAgainWhenItChanges()
    {
        // A fresh service, so the start reads the file written before it.
        var sdk = new RemoteConfigSdk { PollSeconds = 0.1 };
        RemoteConfigSdk.Current = sdk;
        File.WriteAllText(RemoteConfigSdk.FilePath, "# switches\nIntAdRate = 60\nBnrAdType=1\n");
        // The constructor has already started the ads; clearing the flag lets InitSDK run again
        // and take up the new service.
        Ads.hasInitAdsSDK = false;
        Ads.InitSDK();
        // The first answer is not given inside InitSDK but on the next frame.
        Assert.Equal(0, sdk.UpdateCount);
        Host.Step();
        Assert.Equal(1, sdk.UpdateCount);
        Assert.Equal(60, GameConfig.IntAdRate);
        Assert.Equal(TQ_AdServices.BnrAdType.ShowAfterCodeTime, Ads.curBnrAdType);

        // Half a second covers several polls of 0.1 s; an unchanged file must not raise another
        // update.
        Host.StepSeconds(0.5);
        Assert.Equal(1, sdk.UpdateCount);
        File.WriteAllText(RemoteConfigSdk.FilePath, "IntAdRate=75\nBnrAdType=2\nVersion=3.1\n");
        Host.StepSeconds(0.3);
        Assert.Equal(2, sdk.UpdateCount);
        Assert.Equal(75, GameConfig.IntAdRate);
        Assert.Equal("3.1", GameConfig.Version);
    }

    [Fact]
    public void AFetchDelayHoldsTheFirstAnswerUntilItHasPassed()
    {
        var sdk = new RemoteConfigSdk { FetchSeconds = 1 };
        RemoteConfigSdk.Current = sdk;
        File.WriteAllText(RemoteConfigSdk.FilePath, "IntAdRate=45\n");
        Ads.hasInitAdsSDK = false;
        Ads.InitSDK();
        // At 60 frames a second, 59 frames fall just short of the 1 s delay and 61 are just past
        // it.
        Host.Step(59);
        Assert.Equal(0, sdk.UpdateCount);
        Host.Step(2);
        Assert.Equal(1, sdk.UpdateCount);
        Assert.Equal(45, GameConfig.IntAdRate);
    }

    [Theory]
    [InlineData("a=1", "a", "1")]
    [InlineData("  key  =  spaced value  ", "key", "spaced value")]
    [InlineData("Url=https://x/y?a=b", "Url", "https://x/y?a=b")]
    [InlineData("Empty=", "Empty", "")]
    public void TextLinesSplitAtTheFirstEquals(string line, string key, string value)
    {
        // The comment, the blank line and the line without an equals sign must leave no entry, and
        // the closing carriage return must not end up in the value.
        var values = RemoteConfigText.Parse("# comment\n\nno equals here\n" + line + "\r\n");
        Assert.Equal(value, values[key]);
        Assert.Single(values);
    }
}
