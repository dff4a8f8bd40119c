/*
 * Adds the interstitial's events and countdown length to the load and show logic of FullScreenAds.
 * The base class calls the load callback and the On methods are handed the AdShow, from which they
 * take the placement to report.
 */
namespace Platform.Ads;

/// <summary>
/// Interstitials: a show reports shown at once, may be closed after <see cref="AdSettings.InterstitialSeconds"/>
/// (when its video ends), and reports closed when the player closes it.
/// </summary>
public sealed class InterstitialAds : FullScreenAds
{
    internal InterstitialAds(AdMediation owner) : base(owner)
    {
    }

    public event Action<string>? Loaded;
    public event Action<string, string>? LoadFailed;
    public event Action<string>? Shown;
    public event Action<string>? Clicked;
    public event Action<string>? Closed;
    public event Action<string, string>? ShowFailed;
    public event Action<string>? VideoEnded;

    public override AdFormat Format => AdFormat.Interstitial;

    internal override double ShowSeconds => Owner.Settings.InterstitialSeconds;

    /// <summary>
    /// The events are invoked directly because StartLoad already runs this callback on a later
    /// frame. A call that joins a load under way gets no report of its own, and extras are not
    /// read.
    /// </summary>
    public void Load(string placement, Dictionary<string, object>? extras = null) =>
        StartLoad(placement, Owner.Settings.LoadLatency, filled =>
        {
            if (filled) Loaded?.Invoke(placement);
            else LoadFailed?.Invoke(placement, "no fill");
        });

    /// <summary>
    /// ShowFailed is read at the moment of the call, so a handler added afterwards misses this
    /// refusal.
    /// </summary>
    public void Show(string placement, Dictionary<string, object>? extras = null) => StartShow(placement, ShowFailed);

    internal override void OnShowStarted(AdShow show) => Raise(Shown, show.Placement);

    internal override void OnCountdownDone(AdShow show) => Raise(VideoEnded, show.Placement);

    internal override void OnClicked(AdShow show) => Raise(Clicked, show.Placement);

    internal override void OnClosed(AdShow show) => Raise(Closed, show.Placement);
}
