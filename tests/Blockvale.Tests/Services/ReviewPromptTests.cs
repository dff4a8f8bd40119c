/*
 * Checks when the review prompt may open and what each of its buttons saves. The rule depends on
 * the launch number, the seconds played in this launch, the prompts already shown, the launches
 * scheduled for the next ones, and the versions marked as reviewed or denied. Tests move through
 * launches with NewLaunch, ask with AskAfter and answer with Press, then read the saved keys. Each
 * test begins in launch 1 with the review switch on.
 */
using System.Numerics;
using Engine;
using Platform;
using TQ_SDK;
using TQ_Utility;

namespace Blockvale.Tests.Services;

public class ReviewPromptTests : ServicesTestBase
{
    static readonly AudioClip Click = AudioClip.Create("click", new float[500], 1000);

    TQ_SocialServices Social => Services.Social;

    static int Saved(string key) => SaveFile.Load(key, 0);

    static string SavedText(string key) => SaveFile.Load(key, "");

    TQ_ReviewUi? Popup => Host.FindComponent<TQ_ReviewUi>();

    /// <summary>Asks for the prompt after <paramref name="seconds"/> of this launch; returns whether it opened.</summary>
    bool AskAfter(int seconds)
    {
        Skip(TimeSpan.FromSeconds(seconds));
        Social.AskShowReviewUi();
        Host.StepSeconds(0.3);
        return Popup != null;
    }

    /// <summary>
    /// The prompt must be open. The 0.4 s covers its closing, after which both the window and the
    /// open flag have to be gone, since the flag also blocks interstitials.
    /// </summary>
    void Press(Func<TQ_ReviewUi, Button?> button)
    {
        Host.Click(button(Popup!)!.gameObject);
        Host.StepSeconds(0.4);
        Assert.Null(Popup);
        Assert.False(Social.isShowingReviewUi);
    }

    public ReviewPromptTests() => GameConfig.ShowReview = true;

    /// <summary>
    /// The launch under test is lastLaunch plus 1. With lastLaunch 2 and the second prompt set for
    /// launch 3, the test runs in launch 3 itself and needs 300 s; with lastLaunch 3 it runs in
    /// launch 4, past the schedule, and 180 s are enough. A launch before the scheduled one is
    /// refused whatever the time played.
    /// </summary>
    [Theory]
    // review switch off
    [InlineData(false, 0, 0, 0, 0, "", "", 0, 400, false)]
    // reviewed, or given up, in this version; an older version does not count
    [InlineData(true, 0, 0, 0, 0, "1.0.0", "", 0, 400, false)]
    [InlineData(true, 0, 0, 0, 0, "0.9.0", "", 0, 400, true)]
    [InlineData(true, 0, 0, 0, 0, "", "1.0.0", 0, 400, false)]
    // cancelled in this launch (launch 5)
    [InlineData(true, 4, 1, 0, 0, "", "", 5, 400, false)]
    // first prompt: 300 s on its launch, 180 s on a later launch
    [InlineData(true, 0, 0, 0, 0, "", "", 0, 299, false)]
    [InlineData(true, 0, 0, 0, 0, "", "", 0, 300, true)]
    [InlineData(true, 1, 0, 0, 0, "", "", 0, 179, false)]
    [InlineData(true, 1, 0, 0, 0, "", "", 0, 180, true)]
    // second prompt scheduled for launch 3
    [InlineData(true, 1, 1, 3, 0, "", "", 0, 400, false)]
    [InlineData(true, 2, 1, 3, 0, "", "", 0, 299, false)]
    [InlineData(true, 2, 1, 3, 0, "", "", 0, 300, true)]
    [InlineData(true, 3, 1, 3, 0, "", "", 0, 180, true)]
    // second prompt never scheduled: due on any launch after 180 s
    [InlineData(true, 1, 1, 0, 0, "", "", 0, 180, true)]
    // third prompt scheduled for launch 7
    [InlineData(true, 5, 2, 3, 7, "", "", 0, 400, false)]
    [InlineData(true, 6, 2, 3, 7, "", "", 0, 300, true)]
    // three prompts shown
    [InlineData(true, 9, 3, 3, 7, "", "", 0, 4000, false)]
    public void Prompt_is_due_by_the_rule_table(bool showReview, int lastLaunch, int shown, int second, int third,
        string reviewed, string denied, int deniedLaunch, int seconds, bool due)
    {
        GameConfig.ShowReview = showReview;
        SaveFile.Save("LaunchNum", lastLaunch);
        SaveFile.Save("ShowReviewCount", shown);
        SaveFile.Save("secondShowReviewLaunchNum", second);
        SaveFile.Save("thirdShowReviewLaunchNum", third);
        SaveFile.Save("ReviewedVersion", reviewed);
        SaveFile.Save("DeniedReviewVersion", denied);
        SaveFile.Save("DeniedLaunchNum", deniedLaunch);
        // The keys have to be saved before this call, because the new launch counts on from the
        // stored number.
        NewLaunch();
        Assert.Equal(lastLaunch + 1, Saved("LaunchNum"));
        Skip(TimeSpan.FromSeconds(seconds));
        Assert.Equal(due, Social.CanShowReviewUi());
    }

    [Fact]
    public void With_the_switch_off_nothing_shows_and_no_key_changes_but_launches_count()
    {
        GameConfig.ShowReview = false;
        Assert.False(AskAfter(1000));
        NewLaunch();
        // The launch number still moves from 1 to 2, so the count is right if the switch is turned
        // on later.
        Assert.Equal(2, Saved("LaunchNum"));
        Assert.False(SaveFile.KeyExists("ShowReviewCount"));
    }

    [Fact]
    public void Later_then_cancel_then_cancel_schedules_and_then_gives_up_across_launches()
    {
        Assert.False(AskAfter(299));
        Assert.True(AskAfter(1));
        Assert.Equal(1, Saved("ShowReviewCount"));
        Press(p => p.laterBtn);
        // The second prompt is set two launches ahead: 1 plus 2 gives 3, so launch 2 below stays
        // quiet however long it lasts.
        Assert.Equal(3, Saved("secondShowReviewLaunchNum"));

        NewLaunch();
        Assert.False(AskAfter(1000));

        NewLaunch();
        Assert.True(AskAfter(300));
        Assert.Equal(2, Saved("ShowReviewCount"));
        Press(p => p.cancelBtn);
        Assert.Equal(3, Saved("DeniedLaunchNum"));
        Assert.Equal(1, Saved("DeniedReviewCount"));
        // The third prompt is set four launches ahead: 3 plus 4 gives 7.
        Assert.Equal(7, Saved("thirdShowReviewLaunchNum"));
        // A cancel also blocks the rest of its own launch.
        Assert.False(AskAfter(1000));

        // Four new launches lead from launch 3 to launch 7, where the third prompt is due after
        // 300 s.
        for (int launch = 4; launch <= 7; launch++) NewLaunch();
        Assert.True(AskAfter(300));
        Press(p => p.cancelBtn);
        Assert.Equal("1.0.0", SavedText("DeniedReviewVersion"));
        Assert.Equal(3, Saved("ShowReviewCount"));

        NewLaunch();
        Device.version = "1.1.0";
        // The denied version no longer matches, but three prompts have been shown, which is enough
        // to refuse another.
        Assert.False(AskAfter(1000));
    }

    [Fact]
    public void Two_cancels_give_up_the_version_without_scheduling()
    {
        Assert.True(AskAfter(300));
        Press(p => p.cancelBtn);
        Assert.Equal(3, Saved("secondShowReviewLaunchNum"));
        NewLaunch();
        NewLaunch();
        Assert.True(AskAfter(300));
        Press(p => p.cancelBtn);
        Assert.Equal("1.0.0", SavedText("DeniedReviewVersion"));
        // The second cancel gives up the version at once, so no launch is stored for a third
        // prompt.
        Assert.Equal(0, Saved("thirdShowReviewLaunchNum"));
    }

    [Fact]
    public void Later_on_the_third_prompt_gives_up_the_version()
    {
        // Two prompts count as shown but no third is scheduled, so it is due in launch 2 after 180
        // s.
        SaveFile.Save("ShowReviewCount", 2);
        NewLaunch();
        Assert.True(AskAfter(180));
        // Later normally schedules another prompt. After the third there is none left, so the
        // version is given up as if it had been cancelled.
        Press(p => p.laterBtn);
        Assert.Equal("1.0.0", SavedText("DeniedReviewVersion"));
        NewLaunch();
        Assert.False(AskAfter(1000));
    }

    [Fact]
    public void Review_opens_the_page_marks_the_version_and_restarts_the_counts_for_the_next_version()
    {
        Assert.True(AskAfter(300));
        Press(p => p.cancelBtn);
        NewLaunch();
        NewLaunch();
        Assert.True(AskAfter(300));
        Press(p => p.reviewBtn);
        Assert.Equal("1.0.0", SavedText("ReviewedVersion"));
        // Both counts return to zero, so that the next version starts again with its first prompt.
        // Until then the reviewed version keeps the prompt away.
        Assert.Equal(0, Saved("ShowReviewCount"));
        Assert.Equal(0, Saved("DeniedReviewCount"));
        Assert.Contains(Logs, l => l.line.Contains(GameConfig.ReviewUrl()));

        NewLaunch();
        Assert.False(AskAfter(1000));
        Device.version = "1.1.0";
        NewLaunch();
        // This is launch 5, so the first prompt for the new version needs 180 s and not the 300 s
        // of a first launch.
        Assert.False(AskAfter(179));
        Assert.True(AskAfter(1));
    }

    [Fact]
    public void The_rate_action_opens_the_review_page_and_changes_no_saved_state()
    {
        // Writes pending values to disk first, so the text read here is complete and can differ
        // later only through the action itself.
        Storage.Flush();
        var before = File.ReadAllText(Path.Combine(Host.DataFolder, "savefile.json"));
        Social.DoReviewAction();
        Assert.Contains(Logs, l => l.line.Contains(GameConfig.ReviewUrl()));
        Storage.Flush();
        Assert.Equal(before, File.ReadAllText(Path.Combine(Host.DataFolder, "savefile.json")));
    }

    [Fact]
    public void The_prompt_fades_and_pops_in_marks_itself_open_at_once_and_plays_its_sound()
    {
        var sound = new GameObject("Sound").AddComponent<MySoundUtility>();
        sound.buttonSound = Click;
        new GameObject("Pool").AddComponent<MyPoolUtility>();
        Skip(TimeSpan.FromSeconds(300));
        Social.AskShowReviewUi();
        // The flag is set within the call, before a frame has run, so an interstitial cannot slip
        // in while the prompt is still fading in.
        Assert.True(Social.isShowingReviewUi);
        var popup = Popup!;
        Assert.Same(Services.Object.transform, popup.transform.parent);
        Assert.Equal(new Vector2(1080, 1920), popup.GetComponent<CanvasScaler>()!.referenceResolution);
        Host.Step();
        // After one frame both animations are still under way; 0.3 s later they must have reached
        // their end values of 0.6 and 1.
        Assert.True(popup.bg!.color.a < 0.6f);
        Assert.True(popup.panel!.localScale.X < 1f);
        Host.StepSeconds(0.3);
        Assert.Equal(0.6f, popup.bg.color.a, 3);
        Assert.Equal(1f, popup.panel.localScale.X, 3);
        Assert.Contains("popup_chime", AudioOutput.Recorder!.PlayedNames);

        Host.Click(popup.laterBtn!.gameObject);
        Host.Step();
        Assert.Equal("click", AudioOutput.Recorder!.PlayedNames.Last());
    }

    [Fact]
    public void A_landscape_screen_gets_the_landscape_reference_resolution()
    {
        Screen.width = 960;
        Screen.height = 540;
        try
        {
            Skip(TimeSpan.FromSeconds(300));
            Social.AskShowReviewUi();
            // Width and height of the reference swap when the screen is wider than it is high.
            Assert.Equal(new Vector2(1920, 1080), Popup!.GetComponent<CanvasScaler>()!.referenceResolution);
        }
        finally
        {
            // The screen size is static, so the portrait values are put back for the other tests.
            Screen.width = 540;
            Screen.height = 960;
        }
    }

    [Fact]
    public void A_second_tap_while_the_prompt_closes_answers_nothing_more()
    {
        Assert.True(AskAfter(300));
        var cancel = Popup!.cancelBtn!.gameObject;
        Host.Click(cancel);
        // Both taps come before the next frame, while the prompt still exists. If the second one
        // counted, it would be a second cancel and would give up the version.
        Host.Click(cancel);
        Host.StepSeconds(0.4);
        Assert.Equal(1, Saved("DeniedReviewCount"));
        Assert.Equal("", SavedText("DeniedReviewVersion"));
    }

    [Fact]
    public void Buttons_still_close_the_prompt_without_a_review_service()
    {
        Assert.True(AskAfter(300));
        // With no service to answer to, the button only closes the window and no version is marked
        // as reviewed.
        TQ_SocialServices.instance = null;
        Host.Click(Popup!.reviewBtn!.gameObject);
        Host.StepSeconds(0.4);
        Assert.Null(Popup);
        Assert.Equal("", SavedText("ReviewedVersion"));
    }

    [Fact]
    public void No_interstitial_is_asked_for_while_the_prompt_is_open()
    {
        Skip(TimeSpan.FromSeconds(300));
        Social.AskShowReviewUi();
        Ads.ShowIntAd();
        // Not even the readiness of an ad is asked for, so the request stops before it reaches the
        // service.
        Assert.Equal(0, Sdk.CountOf("Interstitial.IsReady"));
    }
}
