/*
 * Runs start-up through to the older game's scene and checks which scene names may be opened. The
 * stored privacy value, the chosen scene and the scene registration are set before the host
 * starts, because nothing is pressed on the way.
 */
using Blockvale.Tests.Startup;
using Engine;
using TQ_SDK;

namespace Blockvale.Tests.Classic;

/// <summary>The start-up scene runs first, then its loading screen opens the older game, whose controller uses the services it left.</summary>
public class ClassicStartupTests : StartupTestBase
{
    [Fact]
    public void Start_up_opens_the_older_game_when_chosen_and_its_controller_is_paid_by_the_services_left_alive()
    {
        Prefs.SetInt(TQ_PrivacyServices.PassPrivacy, 1);
        HomeLoading.SceneToOpen = ClassicScene.Name;
        GameScenes.RegisterAll();
        Host.Start(StartupScene.Name);
        Assert.True(Host.StepUntil(() => SceneManager.GetActiveScene().name == ClassicScene.Name, 600));
        Host.Step();
        var control = Host.FindComponent<GameControl>()!;
        Assert.Null(Host.FindComponent<Game>());
        Assert.Equal(1, MyData.CurrentLevelCount);

        // A finished skip-level video moves the controller from level 1 to 2, which proves it
        // listens to the ad service that start-up created.
        GameData.RwdPlacement = GameData.AdPlacement.skip_level;
        Ads.RaiseRwdAdCompleted();
        Assert.Equal(2, control.UIShowLevelCount);
    }

    /// <summary>
    /// Names must match exactly, including case: "Classic" is allowed and "classic" is not.
    /// </summary>
    [Theory]
    [InlineData("Home", true)]
    [InlineData("Classic", true)]
    [InlineData("Blockvale", false)]
    [InlineData("classic", false)]
    [InlineData("", false)]
    public void Only_the_game_scenes_may_be_chosen(string name, bool allowed)
    {
        Assert.Equal(allowed, GameScenes.IsGameScene(name));
    }
}
