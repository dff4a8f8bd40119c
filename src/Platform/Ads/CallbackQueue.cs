using Engine;

namespace Platform.Ads;

/// <summary>
/// Timed work of the simulated service, run on the main thread from a per-frame pump that posts itself
/// to the engine while work is pending. Work is timed in unscaled seconds, so ads play on while the game
/// is paused, and nothing ever runs inside the call that scheduled it.
/// </summary>
internal sealed class CallbackQueue
{
    readonly List<Entry> entries = new();
    readonly List<Action<double>> tickers = new();
    long nextSeq;
    Runtime? pumping;

    /// <summary>Unscaled seconds of the current engine.</summary>
    public static double Now => GameClock.ToSeconds(Runtime.Current.Clock.UnscaledTicks);

    /// <summary>Runs <paramref name="action"/> once at least <paramref name="seconds"/> have passed, never before the next frame.</summary>
    public void After(double seconds, Action action)
    {
        if (double.IsNaN(seconds) || seconds < 0) seconds = 0;
        entries.Add(new Entry(Now + seconds, nextSeq++, action));
        EnsurePump();
    }

    /// <summary>Runs <paramref name="action"/> on the next frame.</summary>
    public void Soon(Action action) => After(0, action);

    /// <summary>Calls <paramref name="tick"/> with the unscaled frame time on every frame until removed.</summary>
    public void AddTicker(Action<double> tick)
    {
        tickers.Add(tick);
        EnsurePump();
    }

    public void RemoveTicker(Action<double> tick) => tickers.Remove(tick);

    /// <summary>Whether any work waits.</summary>
    public bool Pending => entries.Count > 0 || tickers.Count > 0;

    void EnsurePump()
    {
        var rt = Runtime.Current;
        if (pumping == rt) return;
        pumping = rt;
        rt.Post(() => Pump(rt));
    }

    void Pump(Runtime rt)
    {
        // A pump left over from an engine that was replaced (a finished test) does nothing.
        if (rt != Runtime.Current) return;
        double now = Now;
        long limit = nextSeq;
        var due = entries.Where(e => e.Due <= now && e.Seq < limit).OrderBy(e => e.Due).ThenBy(e => e.Seq).ToList();
        foreach (var e in due)
        {
            entries.Remove(e);
            Run(e.Action);
        }
        double dt = GameClock.ToSeconds(rt.Clock.UnscaledDeltaTicks);
        foreach (var t in tickers.ToArray())
            if (tickers.Contains(t)) Run(() => t(dt));
        if (Pending) rt.Post(() => Pump(rt));
        else pumping = null;
    }

    static void Run(Action action)
    {
        try
        {
            action();
        }
        catch (Exception e)
        {
            Debug.LogException(e);
        }
    }

    readonly record struct Entry(double Due, long Seq, Action Action);
}
