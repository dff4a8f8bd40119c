/*
 * Pins the start values of three static configuration classes, the channel and addresses they
 * report, a key read from the environment, and the component that writes the debug switches. The
 * default checks share StaticValue, which reads a static field by name through reflection, so one
 * theory can cover fields of different types. They compare live static state, so they hold only
 * while no earlier test has left a changed value behind. The address checks parse each value as a
 * Uri and compare its parts instead of the whole string.
 */
using System.Reflection;
using Engine;

namespace Blockvale.Tests.Kit;

public class ConfigTests : GameTestBase
{
    /// <summary>
    /// Rows use nameof, so a renamed field fails to compile instead of failing the lookup. The
    /// expected parameter is nullable because the two ad config addresses start as null.
    /// </summary>
    [Theory]
    [InlineData(nameof(GameConfig.DebugMode), false)]
    [InlineData(nameof(GameConfig.ShowReview), false)]
    [InlineData(nameof(GameConfig.UseTestId), false)]
    [InlineData(nameof(GameConfig.ShowMyAd), false)]
    [InlineData(nameof(GameConfig.IconAdConfigUrl), null)]
    [InlineData(nameof(GameConfig.VideoAdConfigUrl), null)]
    [InlineData(nameof(GameConfig.IntAdRate), 180)]
    [InlineData(nameof(GameConfig.OpnAdRate), 300)]
    [InlineData(nameof(GameConfig.BnrAdRate), 420)]
    [InlineData(nameof(GameConfig.BnrAdType), 0)]
    [InlineData(nameof(GameConfig.Version), "")]
    [InlineData(nameof(GameConfig.ShowUpdate), false)]
    [InlineData(nameof(GameConfig.UpdateTitle), "")]
    [InlineData(nameof(GameConfig.UpdateTips), "")]
    [InlineData(nameof(GameConfig.ForceUpdate), false)]
    public void GameConfigStartsAtItsDefaults(string field, object? expected)
    {
        Assert.Equal(expected, StaticValue(typeof(GameConfig), field));
    }

    [Theory]
    [InlineData(nameof(MyGameConfig.ShowRank), false)]
    [InlineData(nameof(MyGameConfig.ShowRateShare), true)]
    [InlineData(nameof(MyGameConfig.IsHorizontalScreen), false)]
    [InlineData(nameof(MyGameConfig.HasIAP), false)]
    [InlineData(nameof(MyGameConfig.ShareText), "Hi, Try this box puzzle game, it's worth experiencing.")]
    [InlineData(nameof(MyGameConfig.VideoNetInterstitialAdId), "video")]
    [InlineData(nameof(MyGameConfig.VideoNetRewardAdId), "rewardedVideo")]
    public void OlderConfigStartsAtItsDefaults(string field, object expected)
    {
        Assert.Equal(expected, StaticValue(typeof(MyGameConfig), field));
    }

    [Theory]
    [InlineData(nameof(GameData.adsRemoved), 0)]
    [InlineData(nameof(GameData.totalScores), 0)]
    [InlineData(nameof(GameData.language), GameData.Language.Default)]
    [InlineData(nameof(GameData.isRecordPackage), false)]
    [InlineData(nameof(GameData.RwdPlacement), GameData.AdPlacement.none)]
    [InlineData(nameof(GameData.isFirstLogin), true)]
    [InlineData(nameof(GameData.startLevel), false)]
    public void GameDataStartsAtItsDefaults(string field, object expected)
    {
        Assert.Equal(expected, StaticValue(typeof(GameData), field));
    }

    [Theory]
    [InlineData(GameData.AdPlacement.none, 0, "none")]
    [InlineData(GameData.AdPlacement.skip_level, 1, "skip_level")]
    [InlineData(GameData.AdPlacement.unlock, 2, "unlock")]
    [InlineData(GameData.AdPlacement.get_gift, 3, "get_gift")]
    [InlineData(GameData.AdPlacement.home_remove_ads, 4, "home_remove_ads")]
    public void PlacementNamesAreTheAnalyticsPlacements(GameData.AdPlacement placement, int value, string name)
    {
        // Number and name are both pinned, so reordering the members fails here just as renaming
        // one does.
        Assert.Equal(value, (int)placement);
        Assert.Equal(name, placement.ToString());
    }

    [Fact]
    public void ChannelInForceIsHykbByName()
    {
        Assert.Equal("HYKB", GameConfig.CurChannel.ToString());
        Assert.Equal(5, (int)GameConfig.CurChannel);
    }

    [Fact]
    public void StoreAndReviewAreTheSameHykbDeepLink()
    {
        Assert.StartsWith("hykb://openTopic?type=gamedetail&gameId=", GameConfig.StoreUrl());
        // StartsWith alone would accept a link that ends at "gameId="; the length check requires
        // something after it.
        Assert.True(GameConfig.StoreUrl().Length > "hykb://openTopic?type=gamedetail&gameId=".Length);
        Assert.Equal(GameConfig.StoreUrl(), GameConfig.ReviewUrl());
        Assert.True(GameConfig.IsCnVersion());
    }

    /// <summary>
    /// xUnit evaluates member data before it constructs the test class, so these entries cannot
    /// rely on set-up done in a constructor.
    /// </summary>
    public static TheoryData<string, string> MakerAddresses() => new()
    {
        { GameConfig.LevelConfigUrl, "/config/Blockvale/LevelConfig.txt" },
        { GameConfig.GetDefaultIconAdConfigUrl(), "/config/HYKB/IconAdConfig.txt" },
        { GameConfig.GetDefaultVideoAdConfigUrl(), "/config/HYKB/VideoAdConfig.txt" },
        { GameConfig.PrivacyUrl(), "/moss-ferry-privacy-policy-cn/" },
        { GameConfig.TermsUrl(), "/terms-of-service-cn/" },
        { GameConfig.ThirdUrl(), "/third-sdk-cn/" },
        { MyGameConfig.PrivacyURL, "/privacy-policy/" },
        { MyGameConfig.TermsURL, "/terms-conditions/" },
    };

    [Theory]
    [MemberData(nameof(MakerAddresses))]
    public void MakerAddressesAreSecureOnOneHostThatNeverResolves(string address, string path)
    {
        var uri = new Uri(address);
        Assert.Equal("https", uri.Scheme);
        // The .invalid top-level domain is reserved and never resolves, so a request to one of
        // these addresses cannot reach a real host.
        Assert.EndsWith(".invalid", uri.Host);
        // The host is taken from PrivacyUrl instead of being spelled out, so the rows must agree
        // with each other, whatever the name is.
        Assert.Equal(new Uri(GameConfig.PrivacyUrl()).Host, uri.Host);
        Assert.Equal(path, uri.AbsolutePath);
    }

    [Fact]
    public void MediationKeyComesFromTheEnvironment()
    {
        // Environment variables belong to the whole process, so the earlier value is kept and put
        // back in the finally block even when an assertion fails. If it was unset, before is null
        // and restoring it removes the variable again.
        var before = Environment.GetEnvironmentVariable(VorelIds.AppKeyVariable);
        try
        {
            Environment.SetEnvironmentVariable(VorelIds.AppKeyVariable, "k-123");
            Assert.Equal("k-123", VorelIds.AppKey);
            // Setting null deletes the variable. The second read must differ from the first, so
            // AppKey cannot keep the value it read earlier.
            Environment.SetEnvironmentVariable(VorelIds.AppKeyVariable, null);
            Assert.Equal("", VorelIds.AppKey);
        }
        finally
        {
            Environment.SetEnvironmentVariable(VorelIds.AppKeyVariable, before);
        }
    }

    [Theory]
    [InlineData(true, true)]
    [InlineData(false, false)]
    public void DebugModeComponentCopiesItsSwitchesWhenCreated(bool debugMode, bool useTestId)
    {
        var go = new GameObject("debug");
        // The object is inactive while the component is added, which holds back its start-up until
        // SetActive(true). The switches have to be set in between; on an active object the
        // component would copy its own defaults at once, as the next test shows.
        go.SetActive(false);
        var c = go.AddComponent<TQ_Utility.DebugMode>();
        c.debugMode = debugMode;
        c.useTestId = useTestId;
        go.SetActive(true);
        Assert.Equal(debugMode, GameConfig.DebugMode);
        Assert.Equal(useTestId, GameConfig.UseTestId);
    }

    [Fact]
    public void DebugModeComponentAtDefaultsTurnsLoggingOn()
    {
        // No frame is stepped: adding the component to an active object is enough. Both switches
        // default to true here, while the GameConfig fields start as false.
        new GameObject("debug").AddComponent<TQ_Utility.DebugMode>();
        Assert.True(GameConfig.DebugMode);
        Assert.True(GameConfig.UseTestId);
    }

    /// <summary>
    /// GetField finds public static fields and constants, but not properties. For any other name it
    /// returns null, and the call then throws instead of comparing. GetValue takes null because a
    /// static field has no instance.
    /// </summary>
    static object? StaticValue(Type type, string field) =>
        type.GetField(field, BindingFlags.Public | BindingFlags.Static)!.GetValue(null);
}
