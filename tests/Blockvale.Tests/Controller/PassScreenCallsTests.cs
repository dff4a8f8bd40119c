using Engine;
using Platform;
using TQ_SDK;

namespace Blockvale.Tests.Controller;

/// <summary>What the pass screen of a normal level asks of the services when its next button comes up.</summary>
public class PassScreenCallsTests : ControllerTestBase
{
    public override void Dispose()
    {
        Device.ForceOffline = null;
        base.Dispose();
    }

    // Level passed; the review prompt (asked when the next level is 3); the interstitial (asked on every pass, held
    // back by the wrapper while the review prompt is up); the self-promotion (from the pass of level 3 on).
    [Theory]
    [InlineData(1, false, true, false)]
    [InlineData(2, true, false, false)]
    [InlineData(3, false, true, true)]
    [InlineData(4, false, true, true)]
    public void Each_pass_asks_for_what_its_level_calls_for(int level, bool review, bool interstitial, bool selfPromotion)
    {
        SelfPromoServiceObjects.Build();
        GameConfig.ShowReview = true;
        GameConfig.ShowMyAd = true;
        Services.Social.firstLaunchShowReviewOnlineTime = 0;
        // Offline, so the offline check leaves its count in the save file.
        Device.ForceOffline = true;
        StartHome();
        PlayFrom(level);
        WinLevel();
        Assert.True(Host.StepUntil(() => Showing(Game.PassLevelUI), 120));
        int reviews = EngineObject.FindObjectsOfType<TQ_ReviewUi>().Length;
        int intAsks = Sdk.CountOf("Interstitial.IsReady");
        int offlineChecks = SaveFile.Load(TQ_NetworkServices.ShowOfflineUiTimeKey, 0);
        Assert.False(Prefs.HasKey(MyAdUi.ShowMyAdKey));

        Assert.True(Host.StepUntil(() => Showing(Game.NextLevelBtn), 120));
        Host.Step();
        Assert.Equal(level + 1, Game.UIShowLevelCount);
        Assert.Equal(review ? 1 : 0, EngineObject.FindObjectsOfType<TQ_ReviewUi>().Length - reviews);
        Assert.Equal(interstitial ? 1 : 0, Sdk.CountOf("Interstitial.IsReady") - intAsks);
        Assert.Equal(selfPromotion, Prefs.HasKey(MyAdUi.ShowMyAdKey));
        Assert.Equal(offlineChecks + 1, SaveFile.Load(TQ_NetworkServices.ShowOfflineUiTimeKey, 0));
    }
}
