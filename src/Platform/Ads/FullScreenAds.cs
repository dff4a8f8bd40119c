namespace Platform.Ads;

/// <summary>
/// What rewarded videos, interstitials and app-open ads share: a ready flag per placement, loads that report
/// after the latency with a fill draw, and shows that open one <see cref="AdShow"/> at a time. After a show
/// the placement is no longer ready until it is loaded again.
/// </summary>
public abstract class FullScreenAds
{
    readonly HashSet<string> ready = new(StringComparer.Ordinal);
    readonly HashSet<string> loading = new(StringComparer.Ordinal);

    private protected FullScreenAds(AdMediation owner) => Owner = owner;

    private protected AdMediation Owner { get; }

    public abstract AdFormat Format { get; }

    private protected string Prefix => Format.ToString();

    /// <summary>Seconds of the countdown of a show of this format.</summary>
    internal abstract double ShowSeconds { get; }

    /// <summary>True when the player may close a show at once.</summary>
    internal virtual bool ClosableAtOnce => false;

    /// <summary>True when a show closes by itself when its countdown ends.</summary>
    internal virtual bool ClosesAfterCountdown => false;

    /// <summary>Whether an ad of <paramref name="placement"/> is loaded and not yet shown.</summary>
    public bool IsReady(string placement)
    {
        Owner.Record(Prefix + ".IsReady", placement);
        return ready.Contains(placement);
    }

    /// <summary>The ready state without recording a call.</summary>
    internal bool HasReady(string placement) => ready.Contains(placement);

    /// <summary>Scripts the ready state of a placement at once, as if a load had or had not filled.</summary>
    public void SetReady(string placement, bool isReady)
    {
        if (isReady) ready.Add(placement);
        else ready.Remove(placement);
    }

    /// <summary>Whether a load of <paramref name="placement"/> is under way.</summary>
    public bool IsLoading(string placement) => loading.Contains(placement);

    /// <summary>
    /// Starts a load. A placement that is already ready reports loaded again on the next frame; a load while
    /// one is under way joins it.
    /// </summary>
    private protected void StartLoad(string placement, double latency, Action<bool> report)
    {
        Owner.Record(Prefix + ".Load", placement);
        if (ready.Contains(placement))
        {
            Owner.Soon(() => report(true));
            return;
        }
        if (!loading.Add(placement))
        {
            Owner.Log($"{Prefix} {placement}: load already under way");
            return;
        }
        Owner.After(latency, () =>
        {
            loading.Remove(placement);
            bool filled = Owner.RollFill(Format);
            if (filled) ready.Add(placement);
            Owner.Log($"{Prefix} {placement}: " + (filled ? "loaded" : "no fill"));
            report(filled);
        });
    }

    /// <summary>Opens a show; a refused one is logged and reported to <paramref name="refused"/> with the reason.</summary>
    private protected void StartShow(string placement, Action<string, string>? refused)
    {
        Owner.Record(Prefix + ".Show", placement);
        if (RefusalOf(placement) is not { } reason)
        {
            Owner.BeginShow(new AdShow(Owner, this, placement, ShowSeconds, ClosableAtOnce));
            return;
        }
        Owner.Log($"{Prefix} {placement}: show refused, {reason}");
        Raise(refused, placement, reason);
    }

    string? RefusalOf(string placement)
    {
        if (!Owner.IsStarted) return "the service has not started";
        if (Owner.Showing != null) return "another ad is showing";
        if (!ready.Remove(placement)) return "no ad is ready";
        return null;
    }

    /// <summary>Posts <paramref name="callback"/> for the next frame when anyone listens.</summary>
    private protected void Raise<T>(Action<T>? callback, T value)
    {
        if (callback != null) Owner.Soon(() => callback(value));
    }

    private protected void Raise<T1, T2>(Action<T1, T2>? callback, T1 a, T2 b)
    {
        if (callback != null) Owner.Soon(() => callback(a, b));
    }

    internal abstract void OnShowStarted(AdShow show);

    internal abstract void OnCountdownDone(AdShow show);

    internal abstract void OnClicked(AdShow show);

    internal abstract void OnClosed(AdShow show);
}
