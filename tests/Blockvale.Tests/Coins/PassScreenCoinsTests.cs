/*
 * Checks the burst of coins that flies to the star counter when the pass screen's next button is
 * clicked. Each test wins level 2, waits until the next button is up at full scale, clicks it and
 * takes one step, and then looks up the coins under the burst's parentOfCurrency child. That order
 * matters, because the coins are read as the children that the click has put there, and the child
 * is gone again once the screen has closed.
 */
using System.Numerics;
using Blockvale.Tests.Controller;
using Engine;

namespace Blockvale.Tests.Coins;

public class PassScreenCoinsTests : ControllerTestBase
{
    [Fact]
    public void Collecting_the_reward_flies_coins_to_the_star_counter_before_the_pass_screen_closes()
    {
        StartHome();
        PlayFrom(2);
        WinLevel();
        Assert.True(Host.StepUntil(() => Showing(Game.NextLevelBtn) && Game.NextLevelBtn!.transform.localScale.X > 0.99f, 200));
        var burst = Game.uICurrencyCollect!;
        var target = burst.endPos!;
        Assert.Equal("StarIcon", target.name);
        var rewardStar = Game.RewardCountText!.transform.parent!.Find("Star")!;
        Assert.True(Vector3.Distance(rewardStar.position, burst.startPos) < 1f);

        Host.Click(Game.NextLevelBtn!.gameObject);
        Host.Step();
        Assert.True(burst.isPlaying);
        var coins = burst.transform.Find("parentOfCurrency")!.Cast<Transform>().ToList();
        Assert.NotEmpty(coins);

        // Landed, and the burst is over, before the screen hides 1.5 s after the click.
        Assert.True(Host.StepUntil(() => !burst.isPlaying, 90));
        Assert.True(Showing(Game.PassLevelUI));
        Assert.True(Host.StepUntil(() => !Showing(Game.PassLevelUI), 60));
        Assert.Null(burst.transform.Find("parentOfCurrency"));
    }

    [Fact]
    public void The_burst_lands_on_the_counter()
    {
        StartHome();
        PlayFrom(2);
        WinLevel();
        Assert.True(Host.StepUntil(() => Showing(Game.NextLevelBtn) && Game.NextLevelBtn!.transform.localScale.X > 0.99f, 200));
        var burst = Game.uICurrencyCollect!;
        Host.Click(Game.NextLevelBtn!.gameObject);
        Host.Step();
        var coins = burst.transform.Find("parentOfCurrency")!.Cast<Transform>().ToList();
        // The result of this wait is not asserted; the check below repeats the distance for each
        // coin, so a failure points at the coin that missed.
        Host.StepUntil(() => coins.All(c => Vector3.Distance(c.position, burst.endPos!.position) < 0.5f), 90);
        Assert.All(coins, c => Assert.True(Vector3.Distance(c.position, burst.endPos!.position) < 0.5f));
    }

    // The window changes size while the pass screen is up, after the burst woke with the screen's first show.
    [Theory]
    [InlineData(540, 960)]
    [InlineData(1280, 720)]
    [InlineData(800, 600)]
    public void After_a_resize_the_coins_start_at_the_reward_and_scatter_at_the_windows_scale(int width, int height)
    {
        StartHome();
        PlayFrom(2);
        WinLevel();
        Assert.True(Host.StepUntil(() => Showing(Game.NextLevelBtn) && Game.NextLevelBtn!.transform.localScale.X > 0.99f, 200));
        try
        {
            Screen.width = width;
            Screen.height = height;
            // The steps let the canvas take up the new window size before its scale factor is read
            // below.
            Host.Step(2);
            var burst = Game.uICurrencyCollect!;
            var rewardStar = Game.RewardCountText!.transform.parent!.Find("Star")!;
            float scale = burst.GetComponentInParent<Canvas>()!.scaleFactor;

            Host.Click(Game.NextLevelBtn!.gameObject);
            Host.Step();
            var parent = burst.transform.Find("parentOfCurrency")!;
            Assert.True(Vector3.Distance(rewardStar.position, parent.position) < 1f);
            var coins = parent.Cast<Transform>().ToList();
            // Measures just after timeToBoom, when the coins are spread out.
            Host.StepSeconds(burst.timeToBoom + 0.05);
            float reach = coins.Max(c => Vector3.Distance(c.position, rewardStar.position));
            // The farthest coin must lie between half and all of 230 units times the canvas scale,
            // with one unit of slack: at scale 2 that is 230 to 461.
            Assert.InRange(reach, 0.5f * 230f * scale, 230f * scale + 1f);
        }
        finally
        {
            // The screen size is static, so it is put back even when an assert fails.
            Screen.width = 540;
            Screen.height = 960;
        }
    }
}
