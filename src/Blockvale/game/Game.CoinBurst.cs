// The pass screen's reward coins.
public partial class Game
{
    /// <summary>The coin burst of the pass screen; it flies to its own end point.</summary>
    public UICurrencyCollect? uICurrencyCollect;

    void CollectRewardBurst(int count)
    {
        if (uICurrencyCollect == null || uICurrencyCollect.endPos == null) return;
        uICurrencyCollect.BoombToCollectCurrency(count, uICurrencyCollect.endPos.position);
    }
}
