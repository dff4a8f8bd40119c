using Engine;

namespace Blockvale.Tests.Controller;

public class SkipOfferTests : ControllerTestBase
{
    bool SkipShowing => Showing(Game.HomeUISkipBtn);

    [Fact]
    public void With_a_video_ready_the_skip_button_comes_thirty_seconds_after_the_load()
    {
        StartHome();
        Ads.rwdAdLoaded = true;
        PlayFrom(4);
        Host.StepSeconds(29.5);
        Assert.False(SkipShowing);
        Host.StepSeconds(1);
        Assert.True(SkipShowing);
    }

    [Fact]
    public void Without_a_video_the_offer_tries_again_every_ten_seconds()
    {
        StartHome();
        PlayFrom(5);
        // The try at 30 s finds no video; its load and the one retry of it have failed by 38 s.
        Host.StepSeconds(38);
        Assert.False(SkipShowing);
        Ads.rwdAdLoaded = true;
        Host.StepSeconds(1.5);
        Assert.False(SkipShowing);
        Host.StepSeconds(1);
        Assert.True(SkipShowing);
    }

    [Fact]
    public void Each_load_restarts_the_offer_so_repeated_loads_never_bring_it_sooner()
    {
        StartHome();
        PlayFrom(4);
        // Sixty seconds of loads without a video: the earlier copies must not pile up.
        for (int i = 0; i < 6; i++)
        {
            Host.StepSeconds(10);
            Game.LoadLevel(Game.UIShowLevelCount);
        }
        Ads.rwdAdLoaded = true;
        Host.StepSeconds(29.5);
        Assert.False(SkipShowing);
        Host.StepSeconds(1);
        Assert.True(SkipShowing);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(3)]
    public void Below_level_4_there_is_no_offer(int level)
    {
        StartHome();
        Ads.rwdAdLoaded = true;
        PlayFrom(level);
        Host.StepSeconds(45);
        Assert.False(SkipShowing);
    }

    [Fact]
    public void The_offer_stops_while_a_result_screen_is_up()
    {
        StartHome();
        Ads.rwdAdLoaded = true;
        PlayFrom(4);
        Host.StepSeconds(20);
        WinLevel();
        Host.StepSeconds(40);
        Assert.True(Showing(Game.PassLevelUI));
        Assert.False(SkipShowing);

        Host.Click(Game.NextLevelBtn!.gameObject);
        Host.StepSeconds(1.6);
        Assert.False(Showing(Game.PassLevelUI));
        Host.StepSeconds(29);
        Assert.False(SkipShowing);
        Host.StepSeconds(1.5);
        Assert.True(SkipShowing);
    }

    [Fact]
    public void An_offer_due_just_after_the_pass_waits_for_the_next_load()
    {
        // Two runs measure when the offer comes and how long a win takes from the load to the pass.
        StartHome();
        Ads.rwdAdLoaded = true;
        PlayFrom(4);
        double loadedAt = Time.time;
        Assert.True(Host.StepUntil(() => SkipShowing, 40 * 60));
        double offerAfter = Time.time - loadedAt;

        StartHome();
        PlayFrom(4);
        loadedAt = Time.time;
        WinLevel();
        double winTakes = Time.time - loadedAt;

        // Then the same win, started so that the offer comes just after the pass, before the pass screen shows.
        StartHome();
        Ads.rwdAdLoaded = true;
        PlayFrom(4);
        Host.StepSeconds(offerAfter - winTakes - 0.1);
        WinLevel();
        Assert.False(SkipShowing);
        Host.StepSeconds(1);
        Assert.True(Showing(Game.PassLevelUI));
        Assert.False(SkipShowing);
    }
}
