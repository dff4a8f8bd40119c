using Engine;
using TQ_SDK;

namespace Blockvale.Tests.Startup;

/// <summary>
/// The service popups' templates are left out of the start-up scene's build and made behind the loading screen, or
/// when a popup is shown before that; each is made exactly once.
/// </summary>
public class ServiceTemplateTests : StartupTestBase
{
    public ServiceTemplateTests() => GameScenes.RegisterAll();

    static GameObject?[] Templates() =>
    [
        TQ_PrivacyServices.instance!.privacyUi, TQ_PrivacyServices.instance.attBeforeUi, TQ_SocialServices.instance!.reviewUi,
        TQ_NetworkServices.instance!.offlineUi, TQ_UpdateServices.instance!.updateUi,
    ];

    bool HomeIsUp() => Host.StepUntil(() => SceneManager.GetActiveScene().name == "Home", 5000);

    [Fact]
    public void TemplatesAreMadeBehindTheLoadingScreenOnceAndKeptOverALevelReset()
    {
        Prefs.SetInt(TQ_PrivacyServices.PassPrivacy, 1);
        Host.Start(StartupScene.Name);
        Host.Step();
        Assert.All(Templates(), Assert.Null);

        Assert.True(HomeIsUp());
        var made = Templates();
        Assert.All(made, Assert.NotNull);
        Assert.Equal(["PrivacyUi", "AttBeforeUi", "ReviewUi", "OfflineUi", "UpdateUi"], made.Select(t => t!.name));

        SceneManager.LoadScene(StartupScene.Name);
        Host.Step();
        Assert.True(HomeIsUp());
        Assert.Equal(made, Templates());
    }

    [Fact]
    public void WithoutConsentThePrivacyPopupIsMadeOnTheFirstFrameAndItsTemplateIsNotMadeAgain()
    {
        Host.Start(StartupScene.Name);
        Host.Step();
        var popup = Host.FindComponent<TQ_PrivacyUi>();
        Assert.NotNull(popup);
        var template = TQ_PrivacyServices.instance!.privacyUi;
        Assert.NotNull(template);

        // The loading goes on preparing behind the popup, which holds the game time and so the bar.
        Assert.True(Host.StepUntil(() => Templates().All(t => t != null), 5000));
        Assert.Same(template, TQ_PrivacyServices.instance.privacyUi);
        Assert.Single(EngineObject.FindObjectsOfType<TQ_PrivacyUi>());

        Host.Click(popup.acceptBtn!.gameObject);
        Assert.True(HomeIsUp());
        Assert.Same(template, TQ_PrivacyServices.instance.privacyUi);
    }
}
