/*
 * Runs the real start-up scene, with stored consent, while the load of the home scene is replaced
 * by a fake. HomeLoading therefore only records the requested name, and the start scene stays up
 * for the tests to inspect. They cover the debug switch, the services made at start, a second load
 * of the same scene, and the age notice with its pause.
 */
using Engine;
using TQ_SDK;
using TQ_Utility;

namespace Blockvale.Tests.Startup;

public class StartupSceneTests : StartupTestBase
{
    readonly FakeSceneLoad load = new();

    public StartupSceneTests()
    {
        // Must be replaced before the scene starts, since the loading screen asks for the home
        // scene within its first frame.
        HomeLoading.StartLoad = name =>
        {
            load.Requested.Add(name);
            return load;
        };
        GameScenes.RegisterAll();
        // With consent stored no privacy popup opens, so nothing holds the pause and the services
        // start at once.
        Prefs.SetInt(TQ_PrivacyServices.PassPrivacy, 1);
    }

    // The setting places the scene's debug switch; without it the debug log stays off.
    [Theory]
    [InlineData(null, false)]
    [InlineData("0", false)]
    [InlineData("1", true)]
    public void TheDebugSettingSwitchesTheDebugLogOn(string? setting, bool on)
    {
        // The variable belongs to the whole process, so its earlier value is kept and put back in
        // the finally block even when a check fails.
        var before = Environment.GetEnvironmentVariable("BLOCKVALE_DEBUG");
        Environment.SetEnvironmentVariable("BLOCKVALE_DEBUG", setting);
        try
        {
            Host.Start(StartupScene.Name);
            Host.StepSeconds(1);
            Assert.Equal(on, Host.FindComponent<DebugMode>() != null);
            Assert.Equal(on, GameConfig.DebugMode);
            // Reaches the log only with the debug switch on, so it tests the effect and not just
            // the flag.
            MyDebug.Log("probe");
            Assert.Equal(on, Logs.Any(l => l.line.Contains("probe")));
            Assert.Contains(Sdk.Calls, c => c.Name == "SetDebugLog" && c.Detail == (on ? "True" : "False"));
        }
        finally
        {
            Environment.SetEnvironmentVariable("BLOCKVALE_DEBUG", before);
        }
    }

    [Fact]
    public void StartSceneShowsTheLoadingScreenAndMakesTheServices()
    {
        Host.Start(StartupScene.Name);
        Host.Step();
        Assert.Equal(["Home"], load.Requested);
        Assert.NotNull(Host.FindComponent<HomeLoading>());
        Assert.NotNull(TQ_AdServices.instance);
        Assert.NotNull(TQ_SocialServices.instance);
        Assert.NotNull(TQ_PrivacyServices.instance);
        Assert.NotNull(TQ_MyAdServices.instance);
        Assert.NotNull(TQ_NetworkServices.instance);
        Assert.NotNull(TQ_UpdateServices.instance);
        Assert.NotNull(MyPoolUtility.instance);
        Assert.NotNull(MySoundUtility.instance);
        Assert.Equal("English", Platform.TableLocalization.Current.Language);
        Assert.True(Host.Get("AgeBadge").activeSelf);
    }

    [Fact]
    public void LoadingTheStartSceneAgainKeepsOneSetOfServices()
    {
        Host.Start(StartupScene.Name);
        Host.Step(3);
        var ads = TQ_AdServices.instance;
        var social = TQ_SocialServices.instance;

        SceneManager.LoadScene(StartupScene.Name);
        Host.Step(3);

        Assert.Same(ads, TQ_AdServices.instance);
        Assert.Same(social, TQ_SocialServices.instance);
        Assert.Single(EngineObject.FindObjectsOfType<TQ_AdServices>());
        Assert.Single(EngineObject.FindObjectsOfType<TQ_SocialServices>());
        Assert.Single(EngineObject.FindObjectsOfType<TQ_PrivacyServices>());
        Assert.Single(EngineObject.FindObjectsOfType<TQ_NetworkServices>());
        Assert.Single(EngineObject.FindObjectsOfType<MySoundUtility>());
        // The second load does not count as another launch and does not start the ad SDK again,
        // but its new loading screen does ask for the home scene, hence two requests.
        Assert.Equal(1, SaveFile.Load("LaunchNum", 0));
        Assert.Equal(2, load.Requested.Count);
        Assert.Equal(1, Sdk.CountOf("Init"));
    }

    [Fact]
    public void AgeBadgeOpensTheNoticeAndItsButtonClosesIt()
    {
        Host.Start(StartupScene.Name);
        Host.Step();
        Host.Click(Host.Get("AgeBadge"));
        // Leaves frames for the panel to open; by then it must also have stopped game time, which
        // closing it starts again.
        Host.Step(20);
        Assert.True(Host.Get("AgePanel").activeSelf);
        Assert.Equal(0f, Time.timeScale);

        Host.Click(Host.Get("CloseAgePanelBtn"));
        Host.Step(20);
        Assert.False(Host.Get("AgePanel").activeSelf);
        Assert.Equal(1f, Time.timeScale);
    }
}
