// The pass screen's reward coins.
public partial class Game
{
    /// <summary>The coin burst of the pass screen; it flies to its own end point.</summary>
    public UICurrencyCollect? uICurrencyCollect;

    /// <summary>The reward's star on the pass screen, where the coins spring from.</summary>
    public Engine.Transform? coinBurstFrom;

    /// <summary>The burst's radius in canvas units; the burst itself measures it in window pixels.</summary>
    public float coinBurstRadius;

    void CollectRewardBurst(int count)
    {
        var burst = uICurrencyCollect;
        if (burst == null || burst.endPos == null) return;
        if (!burst.isPlaying)
        {
            // The window may have changed size since the burst first woke: start from where the reward is now, at
            // the present scale.
            burst.startPos = coinBurstFrom != null ? coinBurstFrom.position : burst.transform.position;
            var canvas = burst.GetComponentInParent<Engine.Canvas>();
            if (coinBurstRadius > 0f) burst.range = coinBurstRadius * (canvas != null ? canvas.scaleFactor : 1f);
        }
        burst.BoombToCollectCurrency(count, burst.endPos.position);
    }
}
