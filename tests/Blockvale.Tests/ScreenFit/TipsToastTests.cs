/*
 * Checks the toast that shows a short tip, waits about a second and closes with a brief animation.
 * The constructor loads a small text table and builds host, background and label in that nesting,
 * then attaches the toast component. Tests call its Show methods, advance time and read visibility
 * and text. The named tips are ignored while a toast is up, whereas ShowTips replaces the current
 * one.
 */
using Engine;
using Platform;
using TQ_SDK;
using TQ_Utility;

namespace Blockvale.Tests.ScreenFit;

public class TipsToastTests : GameTestBase
{
    readonly GameObject host;
    readonly GameObject bg;
    readonly Text label;
    readonly MyTipsUi tips;

    public TipsToastTests()
    {
        // The table is tab-separated with a header row, and supplies the texts that the tests
        // expect for the named tips.
        TermLocalization.Current = new TermLocalization();
        TermLocalization.Current.LoadTable(
            "Key\tEnglish\n" +
            "OfflineTitle\tNo Internet\n" +
            "VideoNotReady\tVideo not ready\n" +
            "NotEnoughCoin\tNot enough coins\n" +
            "NotEnoughDiamond\tNot enough diamonds\n");
        var canvas = UiFactory.CreateCanvas("Canvas");
        host = UiFactory.Rect(canvas.transform, "Tips").gameObject;
        bg = UiFactory.Image(host.transform, "TipsBg", UiSprites.White, Color.black).gameObject;
        label = UiFactory.Label(bg.transform, "TipsText", "", 40, Color.white);
        // The background starts hidden, so a tip that becomes visible was opened by the component.
        bg.SetActive(false);
        tips = host.AddComponent<MyTipsUi>();
        tips.bgImage = bg;
        tips.tipsText = label;
        Host.Step();
    }

    /// <summary>
    /// Reads the state in the hierarchy, so switching off the host also counts as hidden.
    /// </summary>
    bool Visible => bg.activeInHierarchy;

    /// <summary>
    /// Visible at 1.2 seconds and gone at 1.4 brackets the one-second wait plus the closing. The
    /// label's scale must be back at one, or the next tip would start out shrunken.
    /// </summary>
    [Theory]
    [InlineData("coins", "Not enough coins")]
    [InlineData("diamonds", "Not enough diamonds")]
    [InlineData("text", "Any words")]
    public void A_tip_shows_its_text_for_about_one_second_and_a_third(string which, string expected)
    {
        Show(which);
        Assert.True(Visible);
        Assert.Equal(expected, label.text);
        Host.StepSeconds(1.2);
        Assert.True(Visible);
        Host.StepSeconds(0.2);
        Assert.False(Visible);
        Assert.False(label.gameObject.activeSelf);
        Assert.Equal(System.Numerics.Vector3.One, label.transform.localScale);
    }

    void Show(string which)
    {
        switch (which)
        {
            case "coins": tips.ShowNotEnoughCoinsTips(); break;
            case "diamonds": tips.ShowNotEnoughDiamondsTips(); break;
            case "video": tips.ShowVideoNotReadyTips(); break;
            default: tips.ShowTips("Any words"); break;
        }
    }

    /// <summary>
    /// The repeats come at 0.5 seconds and the check at 1.4. Had one of them restarted the wait,
    /// the toast would still be up by then.
    /// </summary>
    [Fact]
    public void A_second_tip_within_the_second_is_ignored_and_one_after_it_shows()
    {
        tips.ShowNotEnoughCoinsTips();
        Host.StepSeconds(0.5);
        tips.ShowNotEnoughCoinsTips();
        tips.ShowNotEnoughDiamondsTips();
        tips.ShowVideoNotReadyTips();
        Assert.Equal("Not enough coins", label.text);
        Host.StepSeconds(0.9);
        Assert.False(Visible);

        tips.ShowNotEnoughDiamondsTips();
        Assert.True(Visible);
        Assert.Equal("Not enough diamonds", label.text);
    }

    /// <summary>
    /// At the first check the first toast is 1.5 seconds old and would have closed, while the
    /// second is only 0.6 old. By the last check the second is 1.4 seconds old and has run out by
    /// itself.
    /// </summary>
    [Fact]
    public void Showing_text_directly_over_a_toast_restarts_it_without_the_first_closing_it_early()
    {
        tips.ShowTips("first");
        Host.StepSeconds(0.9);
        tips.ShowTips("second");
        Host.StepSeconds(0.6);
        Assert.True(Visible);
        Assert.Equal("second", label.text);
        Host.StepSeconds(0.8);
        Assert.False(Visible);
    }

    [Theory]
    [InlineData(true, "No Internet")]
    [InlineData(false, "Video not ready")]
    public void The_video_tip_names_the_missing_network_when_offline(bool offline, string expected)
    {
        Device.ForceOffline = offline;
        new GameObject("Network").AddComponent<TQ_NetworkServices>();
        tips.ShowVideoNotReadyTips();
        Assert.Equal(expected, label.text);
        // The tip must not pause the game as the offline popup does; its own wait runs on game
        // time and would stop too.
        Assert.Equal(1f, Time.timeScale);
        Host.StepSeconds(1.4);
        Assert.False(Visible);
    }

    /// <summary>
    /// A missing network service must not throw; the tip falls back to the not-ready text.
    /// </summary>
    [Fact]
    public void The_video_tip_without_a_network_service_says_the_video_is_not_ready()
    {
        tips.ShowVideoNotReadyTips();
        Assert.Equal("Video not ready", label.text);
    }

    /// <summary>
    /// Switching off the host interrupts the toast at 0.4 seconds. It must be hidden as soon as the
    /// host returns, before another frame runs, and must not leave the component ignoring later
    /// tips or the label partly scaled.
    /// </summary>
    [Fact]
    public void A_toast_whose_host_is_switched_off_during_its_wait_still_closes_and_the_next_tip_shows()
    {
        tips.ShowNotEnoughCoinsTips();
        Host.StepSeconds(0.4);
        host.SetActive(false);
        Host.StepSeconds(2);
        host.SetActive(true);
        Assert.False(Visible);

        tips.ShowNotEnoughDiamondsTips();
        Assert.True(Visible);
        Assert.Equal("Not enough diamonds", label.text);
        Host.StepSeconds(1.4);
        Assert.False(Visible);
        Assert.Equal(System.Numerics.Vector3.One, label.transform.localScale);
    }

    /// <summary>
    /// Disabling the component while its object stays active must not cut the wait short.
    /// </summary>
    [Fact]
    public void A_switched_off_toast_component_still_keeps_its_tip_up_for_the_second()
    {
        tips.enabled = false;
        tips.ShowNotEnoughCoinsTips();
        Host.StepSeconds(1.1);
        Assert.True(Visible);
        Host.StepSeconds(0.3);
        Assert.False(Visible);
    }

    /// <summary>
    /// Three seconds at time scale zero add nothing to the wait. The toast closes after 0.3 plus
    /// 1.1 seconds of running time.
    /// </summary>
    [Fact]
    public void The_wait_counts_game_time()
    {
        tips.ShowNotEnoughCoinsTips();
        Host.StepSeconds(0.3);
        Time.timeScale = 0f;
        Host.StepSeconds(3);
        Assert.True(Visible);
        Time.timeScale = 1f;
        Host.StepSeconds(1.1);
        Assert.False(Visible);
    }

    /// <summary>
    /// With no label, ShowTips must return without throwing and without opening an empty
    /// background.
    /// </summary>
    [Fact]
    public void Without_a_label_nothing_shows()
    {
        tips.tipsText = null;
        tips.ShowTips("x");
        Assert.False(Visible);
    }
}
