/*
 * Checks the coin burst of UICurrencyCollect from the number of coins to the clean-up.
 * BoombToCollectCurrency puts the coins under a parent of their own, spreads them for timeToBoom,
 * holds them for timeToStop and flies them to the target over timeToCollect, 1.25 seconds in all
 * with the values set here. The constructor prepares the object and runs one frame, in which the
 * template is hidden and the start point recorded. The tests follow the coins through that parent
 * and the run through isPlaying.
 */
using System.Numerics;
using Engine;

namespace Blockvale.Tests.Coins;

public class CoinBurstTests : GameTestBase
{
    static readonly Vector3 Origin = new(200f, 300f, 0f);
    static readonly Vector3 Target = new(500f, 900f, 0f);

    readonly GameObject root;
    readonly UICurrencyCollect burst;

    public CoinBurstTests()
    {
        root = new GameObject("Burst");
        root.transform.position = Origin;
        var coin = new GameObject("Coin", root.transform).AddComponent<Image>();
        burst = root.AddComponent<UICurrencyCollect>();
        burst.prefab = coin;
        burst.maxIcon = 10;
        burst.minIcon = 3;
        burst.maxCurrency = 20;
        burst.range = 100f;
        burst.timeToBoom = 0.5f;
        burst.timeToStop = 0.25f;
        burst.timeToCollect = 0.5f;
        Host.Step();
    }

    /// <summary>
    /// The parent is there while a burst runs, so null means that the clean-up is done, and Coins
    /// then gives an empty list.
    /// </summary>
    Transform? Parent => root.transform.Find("parentOfCurrency");

    List<Transform> Coins() => Parent is { } p ? [.. p] : [];

    static bool Near(Vector3 a, Vector3 b) => Vector3.Distance(a, b) < 1e-2f;

    /// <summary>
    /// Whole units come first: 39 / 20 is 1, times 10 gives 10; 15 / 20 is 0 and is raised to the
    /// minimum of 3; 100 / 20 is 5, giving 50, which is cut to 10.
    /// </summary>
    [Theory]
    [InlineData(20, 10, 3, 15, 3)]
    [InlineData(20, 10, 3, 40, 10)]
    [InlineData(20, 10, 3, 100, 10)]
    [InlineData(20, 10, 3, 39, 10)]
    [InlineData(20, 10, 3, 19, 3)]
    [InlineData(10, 6, 3, 10, 6)]
    [InlineData(20, 10, 3, -5, 3)]
    // No reward unit: the fewest coins, not a division by zero.
    [InlineData(0, 10, 3, 15, 3)]
    public void Coin_count_is_whole_reward_units_times_the_most_coins_within_the_limits(int maxCurrency, int maxIcon, int minIcon, int reward, int expected)
    {
        burst.maxCurrency = maxCurrency;
        burst.maxIcon = maxIcon;
        burst.minIcon = minIcon;
        burst.BoombToCollectCurrency(reward, Target);
        Assert.Equal(expected, Coins().Count);
    }

    [Fact]
    public void First_frame_hides_the_template_and_records_the_start()
    {
        Assert.False(burst.prefab!.gameObject.activeSelf);
        Assert.True(Near(Origin, burst.startPos));
    }

    [Fact]
    public void Coins_burst_into_the_disc_hold_then_fly_straight_to_the_target_and_vanish()
    {
        burst.BoombToCollectCurrency(40, Target);
        var coins = Coins();
        Assert.Equal(10, coins.Count);
        // The first burst step runs inside the call, so the coins have just left the start point.
        Assert.All(coins, c => Assert.True(c.gameObject.activeSelf && Vector3.Distance(Origin, c.position) < 100f * 0.1f));
        Assert.True(burst.isPlaying);

        // Burst: fast at first, then resting on the disc by the end of its time.
        Host.Step();
        var early = coins.Select(c => Vector3.Distance(Origin, c.position)).Max();
        Host.StepSeconds(0.5);
        var spread = coins.Select(c => c.position).ToList();
        Assert.All(spread, p => Assert.True(Vector3.Distance(Origin, p) <= 100.01f && Math.Abs(p.Z - Origin.Z) < 1e-3f));
        Assert.True(spread.Select(p => Vector3.Distance(Origin, p)).Max() > early);

        // Hold: nothing moves.
        Host.StepSeconds(0.2);
        Assert.All(coins.Zip(spread), x => Assert.True(Near(x.Second, x.First.position)));

        // Flight: a quarter of the way after a quarter of the time, the same share for every coin.
        Host.Step(2 + 8);
        // Coins start the flight at different distances from the target, so the share of the way
        // is compared rather than the length covered.
        var shares = coins.Zip(spread, (c, s) => Vector3.Distance(s, c.position) / Vector3.Distance(s, Target)).ToList();
        Assert.All(shares, f => Assert.InRange(f, shares[0] - 1e-3f, shares[0] + 1e-3f));
        Assert.InRange(shares[0], 0.1f, 0.4f);

        // A coin that has arrived may already be destroyed, so null counts as arrived.
        Assert.True(Host.StepUntil(() => coins.All(c => c == null || Near(Target, c.position)), 40));
        Host.Step(2);
        Assert.Null(Parent);
        Assert.False(burst.isPlaying);
    }

    [Fact]
    public void A_call_during_a_burst_is_dropped_and_one_after_it_starts_with_a_new_parent()
    {
        burst.BoombToCollectCurrency(40, Target);
        // Kept to show that the later burst makes a new parent instead of filling this one again.
        var first = Parent;
        Host.StepSeconds(0.3);
        burst.BoombToCollectCurrency(40, Target);
        Assert.Single(root.transform, t => t.name == "parentOfCurrency");
        Assert.Equal(10, Coins().Count);

        Assert.True(Host.StepUntil(() => !burst.isPlaying, 200));
        Host.Step();
        burst.BoombToCollectCurrency(15, Target);
        Assert.NotNull(Parent);
        Assert.NotSame(first, Parent);
        Assert.Equal(3, Coins().Count);
    }

    [Fact]
    public void A_burst_without_coins_still_takes_its_three_durations()
    {
        // With the minimum at 0 no coin is made, but the phases still take 0.5 + 0.25 + 0.5 = 1.25
        // seconds: running at 1.2, over at 1.35.
        burst.minIcon = 0;
        burst.BoombToCollectCurrency(0, Target);
        Assert.Empty(Coins());
        Host.StepSeconds(1.2);
        Assert.True(burst.isPlaying);
        Host.StepSeconds(0.15);
        Assert.False(burst.isPlaying);
    }

    [Fact]
    public void A_burst_stands_still_while_the_time_scale_is_zero()
    {
        burst.BoombToCollectCurrency(40, Target);
        Host.StepSeconds(0.6);
        var held = Coins().Select(c => c.position).ToList();
        // At 0.6 seconds the burst is in its hold. The three seconds that follow would be enough
        // to finish it if it ran on unscaled time.
        Time.timeScale = 0f;
        Host.StepSeconds(3);
        Assert.True(burst.isPlaying);
        Assert.Equal(held, Coins().Select(c => c.position));
        Time.timeScale = 1f;
        Assert.True(Host.StepUntil(() => !burst.isPlaying, 100));
    }

    [Fact]
    public void Switching_the_object_off_mid_burst_cleans_up_so_the_next_burst_plays()
    {
        burst.BoombToCollectCurrency(40, Target);
        Host.StepSeconds(0.3);
        root.SetActive(false);
        // A flag left on would make the next call be dropped like one made during a burst.
        Assert.False(burst.isPlaying);
        Host.Step();
        Assert.Null(Parent);

        root.SetActive(true);
        burst.BoombToCollectCurrency(40, Target);
        Assert.True(burst.isPlaying);
        Assert.Equal(10, Coins().Count);
        Assert.True(Host.StepUntil(() => !burst.isPlaying, 200));
    }

    [Fact]
    public void Stopping_cancels_at_once()
    {
        burst.BoombToCollectCurrency(40, Target);
        Host.StepSeconds(0.3);
        burst.StopAni();
        Assert.False(burst.isPlaying);
        // Destruction takes effect at the end of the frame, so right after the call a parent that
        // is merely switched off is accepted too.
        Assert.True(Parent == null || !Parent.gameObject.activeSelf);
        Host.Step();
        Assert.Null(Parent);
    }

    [Fact]
    public void Durations_of_zero_end_the_burst_without_leaving_it_marked_running()
    {
        burst.timeToBoom = 0f;
        burst.timeToStop = 0f;
        burst.timeToCollect = 0f;
        burst.BoombToCollectCurrency(40, Target);
        // With no time to wait for in the three phases, five frames must be enough to clear the
        // flag.
        Assert.True(Host.StepUntil(() => !burst.isPlaying, 5));
        Host.Step();
        Assert.Null(Parent);
    }
}
