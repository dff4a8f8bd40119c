using Engine;

namespace Platform.Ads;

/// <summary>
/// One full-screen ad on screen: its countdown in unscaled seconds, whether it may be closed yet, and the
/// player's actions on it (click, close). The overlay reads it every frame; tests drive it directly.
/// </summary>
[SharedByCopies]
public sealed class AdShow
{
    readonly AdMediation owner;
    readonly FullScreenAds ads;
    readonly GameClock clock;
    readonly long openedTicks;
    double closedAfter;

    internal AdShow(AdMediation owner, FullScreenAds ads, string placement, double seconds, bool closableAtOnce)
    {
        this.owner = owner;
        this.ads = ads;
        Placement = placement;
        Seconds = seconds;
        CanClose = closableAtOnce;
        clock = Runtime.Current.Clock;
        openedTicks = clock.UnscaledTicks;
    }

    public AdFormat Format => ads.Format;

    public string Placement { get; }

    /// <summary>Length of the countdown.</summary>
    public double Seconds { get; }

    /// <summary>Unscaled seconds since the ad opened.</summary>
    public double Elapsed => IsOpen ? GameClock.ToSeconds(clock.UnscaledTicks - openedTicks) : closedAfter;

    /// <summary>Whole seconds left in the countdown, for the overlay's label.</summary>
    public int SecondsLeft => (int)Math.Ceiling(Math.Max(0, Seconds - Elapsed) - 1e-9);

    /// <summary>True once the countdown has run out.</summary>
    public bool CountdownDone { get; private set; }

    /// <summary>True when the close button works.</summary>
    public bool CanClose { get; private set; }

    /// <summary>False once the ad has closed.</summary>
    public bool IsOpen { get; private set; } = true;

    /// <summary>The player tapped the ad: it reports a click (the advertiser's page is not opened).</summary>
    public void Click()
    {
        if (!IsOpen) return;
        owner.Log($"{Format} {Placement}: clicked (the advertiser's page is not opened)");
        ads.OnClicked(this);
    }

    /// <summary>The player closed the ad; returns false while it may not be closed yet.</summary>
    public bool Close()
    {
        if (!IsOpen || !CanClose) return false;
        closedAfter = Elapsed;
        IsOpen = false;
        owner.EndShow(this);
        return true;
    }

    /// <summary>Runs the countdown's end once <see cref="Seconds"/> of unscaled time have passed since the open.</summary>
    internal void StartCountdown() => owner.After(Seconds, CountdownEnds);

    void CountdownEnds()
    {
        if (!IsOpen) return;
        CountdownDone = true;
        CanClose = true;
        ads.OnCountdownDone(this);
        if (IsOpen && (owner.Settings.AutoClose || ads.ClosesAfterCountdown)) Close();
    }
}
