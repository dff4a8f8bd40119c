/*
 * Drives the start-up scene through to the home scene, checking first that it waits for consent
 * and then that the bold glyphs are baked on the way. Both tests register the scenes, step 200
 * frames, click AcceptBtn and step until Home is active, giving up after 400.
 */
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
        // Leaves 200 frames in which the scene could move on by itself, so the next assert shows
        // that it waits.
        Host.Step(200);
        Assert.Equal(StartupScene.Name, SceneManager.GetActiveScene().name);

        Host.Click(Host.Get("AcceptBtn"));
        Assert.True(Host.StepUntil(() => SceneManager.GetActiveScene().name == "Home", 400));
        Assert.Null(Host.FindComponent<HomeLoading>());
        Assert.NotNull(TQ_AdServices.instance);
        Assert.True(Ads.hasInitAdsSDK);
    }

    [Fact]
    public void TheLoadingScreenBakesBoldAsciiIntoEveryAtlasBeforeTheGameSceneShows()
    {
        GameScenes.RegisterAll();
        Host.Start(StartupScene.Name);
        Host.Step(200);
        Host.Click(Host.Get("AcceptBtn"));
        Assert.True(Host.StepUntil(() => SceneManager.GetActiveScene().name == "Home", 400));

        // Titles and figures of the result screens are bold; a glyph added while they show uploads its atlas again.
        foreach (var size in FontAtlas.BakeSizes)
        {
            var atlas = FontAtlas.For(Fonts.Default, size);
            for (var c = 32; c <= 126; c++) Assert.True(atlas.Contains(c, FontStyle.Bold), $"'{(char)c}' is not baked bold at {size}");
        }
    }
}
