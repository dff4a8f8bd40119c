namespace Platform.Ads;

/// <summary>
/// Rewarded videos: a show counts down <see cref="AdSettings.RewardedSeconds"/>, then the video ends, pays
/// its reward and may be closed. Every callback carries the placement id and arrives on a later frame.
/// </summary>
public sealed class RewardedAds : FullScreenAds
{
    internal RewardedAds(AdMediation owner) : base(owner)
    {
    }

    public event Action<string>? Loaded;
    public event Action<string, string>? LoadFailed;
    public event Action<string>? VideoStarted;
    public event Action<string>? VideoEnded;
    public event Action<string>? Clicked;
    public event Action<string>? RewardGranted;
    public event Action<string>? Closed;

    /// <summary>A show was refused (nothing ready, or another ad on screen), with the reason.</summary>
    public event Action<string, string>? PlayFailed;

    public override AdFormat Format => AdFormat.Rewarded;

    internal override double ShowSeconds => Owner.Settings.RewardedSeconds;

    /// <summary>Loads a video for <paramref name="placement"/>; extra settings are accepted and unused.</summary>
    public void Load(string placement, Dictionary<string, object>? extras = null) =>
        StartLoad(placement, Owner.Settings.LoadLatency, filled =>
        {
            if (filled) Loaded?.Invoke(placement);
            else LoadFailed?.Invoke(placement, "no fill");
        });

    /// <summary>Shows the ready video of <paramref name="placement"/>.</summary>
    public void Show(string placement) => StartShow(placement, PlayFailed);

    /// <summary>Scripts one more reward callback for <paramref name="placement"/>, as a network that reports twice would.</summary>
    public void SimulateReward(string placement) => Raise(RewardGranted, placement);

    internal override void OnShowStarted(AdShow show) => Raise(VideoStarted, show.Placement);

    internal override void OnCountdownDone(AdShow show)
    {
        Raise(VideoEnded, show.Placement);
        if (!Owner.Settings.RewardAfterClose) Raise(RewardGranted, show.Placement);
    }

    internal override void OnClicked(AdShow show) => Raise(Clicked, show.Placement);

    internal override void OnClosed(AdShow show)
    {
        Raise(Closed, show.Placement);
        if (Owner.Settings.RewardAfterClose) Raise(RewardGranted, show.Placement);
    }
}
