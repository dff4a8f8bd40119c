namespace Platform.Ads;

/// <summary>
/// App-open ads. A load that takes longer than its fetch time-out reports the time-out first and, when it
/// fills, a late loaded callback (flag true) afterwards. A show may be skipped at once and closes by itself
/// after <see cref="AdSettings.AppOpenSeconds"/>.
/// </summary>
public sealed class AppOpenAds : FullScreenAds
{
    internal AppOpenAds(AdMediation owner) : base(owner)
    {
    }

    /// <summary>Loaded; the flag tells that the ad arrived after the fetch time-out.</summary>
    public event Action<string, bool>? Loaded;
    public event Action<string>? LoadTimedOut;
    public event Action<string, string>? LoadFailed;
    public event Action<string>? Closed;
    public event Action<string, string>? ShowFailed;

    public override AdFormat Format => AdFormat.AppOpen;

    internal override double ShowSeconds => Owner.Settings.AppOpenSeconds;

    internal override bool ClosableAtOnce => true;

    internal override bool ClosesAfterCountdown => true;

    /// <summary>Loads an ad, waiting at most <paramref name="fetchTimeoutMs"/> before reporting a time-out.</summary>
    public void Load(string placement, Dictionary<string, object>? extras, int fetchTimeoutMs, string? defaultSourceConfig)
    {
        double latency = Owner.Settings.LoadLatency;
        double timeout = Math.Max(0, fetchTimeoutMs) / 1000.0;
        bool late = !HasReady(placement) && latency > timeout;
        if (late && !IsLoading(placement))
            Owner.After(timeout, () =>
            {
                Owner.Log($"AppOpen {placement}: fetch timed out");
                LoadTimedOut?.Invoke(placement);
            });
        StartLoad(placement, latency, filled =>
        {
            if (filled) Loaded?.Invoke(placement, late);
            else LoadFailed?.Invoke(placement, "no fill");
        });
    }

    public void Show(string placement, Dictionary<string, object>? extras = null) => StartShow(placement, ShowFailed);

    internal override void OnShowStarted(AdShow show)
    {
    }

    internal override void OnCountdownDone(AdShow show)
    {
    }

    internal override void OnClicked(AdShow show)
    {
    }

    internal override void OnClosed(AdShow show) => Raise(Closed, show.Placement);
}
