/*
 * Checks how the ad facade starts the mediation service, what it does with calls that come before
 * that start, and how it reacts to focus changes. The tests call the facade or change the host's
 * focus, then read the calls recorded by the fake service and the captured log lines. A start is
 * answered only after some frames, so a test that needs the result steps the host for 0.6 s before
 * it looks at hasInitAdsSDK.
 */
using Engine;

namespace Blockvale.Tests.Services;

public class AdStartAndFocusTests : ServicesTestBase
{
    [Fact]
    public void InitSDK_starts_the_mediation_service_with_channel_debug_switch_and_consent_dialog()
    {
        GameConfig.DebugMode = true;
        Ads.InitSDK();
        // The whole call list is compared, so the order counts too: consent dialog, channel and
        // debug switch all come before Init.
        Assert.Equal(
            ["ShowConsentDialog", "SetChannel", "SetDebugLog", "Init"],
            Sdk.Calls.Select(c => c.Name));
        Assert.Equal("HYKB", Sdk.Channel);
        Assert.True(Sdk.DebugLog);
        // Init has been sent but not answered yet. The flag follows the answer, not the request.
        Assert.False(Ads.hasInitAdsSDK);
        Host.StepSeconds(0.6);
        Assert.True(Ads.hasInitAdsSDK);
        Assert.Contains(Logs, l => l.line == "Developer callback onConsentDismiss(): call initSDK() to init sdk in this callback");
    }

    [Fact]
    public void InitSDK_after_a_successful_start_sends_nothing()
    {
        StartAds();
        // The count is taken after the successful start, so even one extra call of whatever kind
        // fails the test.
        int calls = Sdk.Calls.Count;
        Ads.InitSDK();
        Assert.Equal(calls, Sdk.Calls.Count);
    }

    [Fact]
    public void A_failed_start_is_tried_again_by_the_next_check_or_start_message()
    {
        Sdk.Settings.StartFails = true;
        Ads.InitSDK();
        Host.StepSeconds(0.6);
        Assert.False(Ads.hasInitAdsSDK);
        // Ten idle seconds show that a failed start is not repeated by a timer; it takes a check
        // or a start message.
        Host.StepSeconds(10);
        Assert.Equal(1, Sdk.CountOf("Init"));

        Ads.MsgCheckRequestAds();
        Assert.Equal(2, Sdk.CountOf("Init"));
        Sdk.Settings.StartFails = false;
        // No frame has passed since the second attempt, yet the count still reaches 3, so an
        // unanswered start does not hold back another one.
        Ads.InitSDK();
        Host.StepSeconds(0.6);
        Assert.Equal(3, Sdk.CountOf("Init"));
        Assert.True(Ads.hasInitAdsSDK);
    }

    [Fact]
    public void Focus_changes_before_the_start_change_nothing_and_do_not_start_the_service()
    {
        GameConfig.DebugMode = true;
        Host.Focus(false);
        Host.Focus(true);
        Host.Step(2);
        Assert.Empty(Sdk.Calls);
        // Both focus changes are logged although nothing is sent to the service, so the handler
        // did run.
        Assert.Contains(Logs, l => l.line.EndsWith("TQ_Ads===>OnApplicationFocus(False)", StringComparison.Ordinal));
        Assert.Contains(Logs, l => l.line.EndsWith("TQ_Ads===>OnApplicationFocus(True)", StringComparison.Ordinal));
    }

    [Fact]
    public void Focus_gain_after_the_start_checks_the_ads_and_restarts_a_rewarded_cycle_that_gave_up()
    {
        Sdk.Settings.ShowTakesFocus = false;
        Sdk.Settings.RewardedFill = 0;
        StartAds();
        // The first load fails about 4 s into this wait and its retry about 6 s later, so after 15
        // s the cycle has given up with two loads. Losing the focus adds none; gaining it sends
        // the third.
        Host.StepSeconds(15);
        Assert.Equal(2, Sdk.CountOf("Rewarded.Load"));
        Host.Focus(false);
        Assert.Equal(2, Sdk.CountOf("Rewarded.Load"));
        Host.Focus(true);
        Assert.Equal(3, Sdk.CountOf("Rewarded.Load"));
        // The app-open window has never been stored, so nothing is loaded for it.
        Assert.Equal(0, Sdk.CountOf("AppOpen.Load"));
    }

    [Fact]
    public void Banner_wishes_before_the_start_are_recorded_only()
    {
        Ads.ShowHomBnrAd(true);
        Assert.True(Ads.homBnrAdCanShow);
        Ads.HideHomBnrAd();
        Assert.False(Ads.homBnrAdCanShow);
        Ads.ShowGamBnrAd();
        Assert.True(Ads.gamBnrAdCanShow);
        // The wishes are kept in the two flags only; no banner call may reach the service before
        // it has started.
        Assert.DoesNotContain(Sdk.Calls, c => c.Name.StartsWith("Banner.", StringComparison.Ordinal));
    }

    [Fact]
    public void The_mediation_application_key_never_reaches_the_log()
    {
        const string key = "k3y-never-in-a-log";
        var old = Environment.GetEnvironmentVariable(VorelIds.AppKeyVariable);
        Environment.SetEnvironmentVariable(VorelIds.AppKeyVariable, key);
        try
        {
            GameConfig.DebugMode = true;
            StartAds();
            Host.StepSeconds(5);
        }
        finally
        {
            // The variable belongs to the whole process, so the old value is put back even when
            // the test fails.
            Environment.SetEnvironmentVariable(VorelIds.AppKeyVariable, old);
        }
        // This line proves that the start was logged, so the absence of the key below is not just
        // the result of an empty log.
        Assert.Contains(Logs, l => l.line.Contains("MsgInitSDK()"));
        Assert.DoesNotContain(Logs, l => l.line.Contains(key));
        Assert.DoesNotContain(Sdk.Calls, c => c.ToString().Contains(key));
    }

    [Fact]
    public void Facade_creation_sets_sixty_frames_and_time_scale_one_and_a_duplicate_stays_unregistered()
    {
        var first = Ads;
        // Time is stopped first, so the value 1 checked below has to come from building the
        // duplicate.
        Time.timeScale = 0;
        var dup = TestServices.Build("Duplicate");
        Host.Step();
        Assert.Same(first, TQ_SDK.TQ_AdServices.instance);
        Assert.Same(Services.Social, TQ_SDK.TQ_SocialServices.instance);
        Assert.Equal(1f, Time.timeScale);
        Assert.Equal(60, Application.targetFrameRate);
        Assert.True(dup.Object.activeSelf);
    }
}
