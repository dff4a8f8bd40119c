using Engine;
using TQ_SDK;

namespace Blockvale.Tests.Startup;

public class StartupToHomeTests : StartupTestBase
{
    [Fact]
    public void FirstRunWaitsForConsentThenLoadsHome()
    {
        GameScenes.RegisterAll();
        Host.Start(StartupScene.Name);
        Host.Step(200);
        Assert.Equal(StartupScene.Name, SceneManager.GetActiveScene().name);

        Host.Click(Host.Get("AcceptBtn"));
        Assert.True(Host.StepUntil(() => SceneManager.GetActiveScene().name == "Home", 400));
        Assert.Null(Host.FindComponent<HomeLoading>());
        Assert.NotNull(TQ_AdServices.instance);
        Assert.True(Ads.hasInitAdsSDK);
    }
}
