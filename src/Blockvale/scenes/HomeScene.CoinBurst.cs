using System.Numerics;
using Engine;

// The pass screen's coin burst: coins spring from the reward's star and fly to the star counter.
public static partial class HomeScene
{
    const float CoinSize = 92f;
    // Canvas units; the burst measures its radius in window pixels.
    const float CoinBurstRadius = 230f;

    /// <summary>The burst sits over the reward's star, last on the pass screen so its coins fly over everything there.</summary>
    static void BuildCoinBurst(Game game, RectTransform passScreen, Text rewardLabel)
    {
        var star = rewardLabel.transform.parent?.Find("Star");
        var collect = CoinBurst(passScreen, star);
        // Together 0.95 s: the coins land as the counter bumps, before the pass screen closes at 1.5 s.
        collect.timeToBoom = 0.3f;
        collect.timeToStop = 0.15f;
        collect.timeToCollect = 0.5f;
        if (game.StarCount != null) collect.endPos = game.StarCount.transform.parent?.Find("StarIcon");
        game.uICurrencyCollect = collect;
        game.coinBurstFrom = star;
        game.coinBurstRadius = CoinBurstRadius;
    }

    /// <summary>A coin burst last on <paramref name="screen"/>, starting over <paramref name="from"/>; its timings and target are the caller's.</summary>
    internal static UICurrencyCollect CoinBurst(RectTransform screen, Transform? from)
    {
        var burst = UiFactory.Rect(screen, "uICurrencyCollect");
        UiFactory.Place(burst, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(CoinSize, CoinSize));
        if (from != null) burst.position = from.position;
        var coin = UiFactory.Image(burst, "Coin", CoinSprite.Get(), Color.white);
        UiFactory.Place(coin.rectTransform, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(CoinSize, CoinSize));
        coin.raycastTarget = false;
        // Hidden from the start, so the template never shows for a frame before the burst wakes up.
        coin.gameObject.SetActive(false);

        var collect = burst.gameObject.AddComponent<UICurrencyCollect>();
        collect.prefab = coin;
        collect.maxIcon = 14;
        collect.minIcon = 10;
        collect.maxCurrency = 10;
        var canvas = screen.GetComponentInParent<Canvas>();
        collect.range = CoinBurstRadius * (canvas != null ? canvas.scaleFactor : 1f);
        return collect;
    }
}
