/*
 * Starts the Home scene with consent given, then checks that the game drives its ad, network and
 * update services at the right moments. xUnit makes a new instance for each test, so the
 * constructor's scene start and the cleanup in Dispose surround every test. Each test prepares
 * remote values, saved files or the offline switch, calls the game, and steps the host so that the
 * services can react before the result is read.
 */
using System.Diagnostics;
using Blockvale.Tests.Startup;
using Engine;
using Platform;
using TQ_SDK;

namespace Blockvale.Tests.SelfPromo;

/// <summary>The game reaching the three services: the start-up scene's objects, the remote configuration, level loads and passes.</summary>
public class WiringTests : StartupTestBase
{
    readonly PromoServer server = new();

    public WiringTests()
    {
        GameConfig.DebugMode = true;
        GameScenes.RegisterAll();
        Host.Start("Home");
        StartWithConsent();
    }

    Game Game => Game.instance!;

    public override void Dispose()
    {
        // The override is static, so a value left behind would reach the tests that run later.
        Device.ForceOffline = null;
        server.Dispose();
        base.Dispose();
    }

    [Fact]
    public void StartUpSceneMakesTheServicesOnce()
    {
        Assert.NotNull(TQ_MyAdServices.instance);
        Assert.NotNull(TQ_NetworkServices.instance);
        Assert.NotNull(TQ_UpdateServices.instance);
        var first = TQ_NetworkServices.instance;
        // Building the services again must leave the first instance registered and only one
        // network component to be found.
        BuildServices();
        Host.Step();
        Assert.Same(first, TQ_NetworkServices.instance);
        Assert.Single(EngineObject.FindObjectsOfType<TQ_NetworkServices>());
    }

    [Fact]
    public void RemoteConfigurationStartsBothDownloadsAndTheUpdateCheck()
    {
        server.Route("/icons.txt", "");
        server.Route("/videos.txt", "");
        Device.version = "1.0.0";
        Remote.SetValues(new Dictionary<string, string>
        {
            ["ShowMyAd"] = "true",
            ["IconAdConfigUrl"] = server.Url("/icons.txt"),
            ["VideoAdConfigUrl"] = server.Url("/videos.txt"),
            ["Version"] = "1.1.0",
            ["ShowUpdate"] = "true",
        });
        var limit = Stopwatch.StartNew();
        // A request on record does not mean that its answer was handled, so the loop also waits
        // for the video text's log line. The downloads run in real time, hence the short sleep
        // between frames and the ten-second limit.
        while (server.Asked.Length < 2 || !Logs.Any(l => l.line.EndsWith("VideoAd: Config txt download success= ")))
        {
            Assert.True(limit.Elapsed < TimeSpan.FromSeconds(10), "the texts were not fetched");
            Thread.Sleep(2);
            Host.Step();
        }

        // The two downloads may arrive in either order, so the paths are sorted before they are
        // compared.
        Assert.Equal(["/icons.txt", "/videos.txt"], server.Asked.Order());
        Assert.NotNull(Host.FindComponent<TQ_UpdateUi>());
    }

    [Fact]
    public void LevelLoadsAndPassesCountOfflineChecksAndTheSecondPauses()
    {
        Device.ForceOffline = true;
        Game.LoadLevel(1);
        Host.Step();
        // The first offline load only raises the saved count to 1; the second load opens the
        // offline window and stops game time.
        Assert.Equal(1, SaveFile.Load(TQ_NetworkServices.ShowOfflineUiTimeKey, 0));
        Assert.Null(Host.FindComponent<TQ_OfflineUi>());
        Assert.Equal(1f, Time.timeScale);

        Game.LoadLevel(1);
        Host.Step();
        Assert.NotNull(Host.FindComponent<TQ_OfflineUi>());
        Assert.Equal(0f, Time.timeScale);
    }

    [Fact]
    public void LevelLoadHidesAShownAd()
    {
        GameConfig.ShowMyAd = true;
        Prefs.SetInt(MyAdUi.ShowMyAdKey, 1);
        var media = "https://cdn/v.mp4";
        // The media file is stored under the hash of its address, so the row written next refers
        // to a video that is already in the cache.
        DataFiles.WriteAllBytes(TQ_MyAdServices.AdCachePath() + MediaNameHash.Name(media) + ".mp4", [1]);
        DataFiles.WriteAllText(TQ_MyAdServices.FilePath(TQ_MyAdServices.VideoAdConfigTxtName), "v\ta\tb\tc\td\te\tf\n1\tClip\tx\t1\t" + media + "\thttps://s/1\t-\n");
        // Without an address to download from, the ad has to come from the text stored above.
        GameConfig.VideoAdConfigUrl = null;
        TQ_MyAdServices.instance!.GetVideoAd();
        var ui = Game.myAdUi!;
        ui.ShowMyAd();
        Host.StepSeconds(0.3);
        Assert.True(ui.videoAdBtn!.gameObject.activeSelf);

        Game.LoadLevel(1);
        Host.StepSeconds(0.3);
        Assert.False(ui.videoAdBtn.gameObject.activeSelf);
    }
}
