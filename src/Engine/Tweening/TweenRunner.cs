namespace Engine;

/// <summary>Advances the tweens of one engine once per frame, in creation order.</summary>
public sealed class TweenRunner
{
    readonly Runtime runtime;
    readonly List<Tweener> tweens = new();
    readonly SnapshotBuffer<Tweener> snapshot = new();

    internal TweenRunner(Runtime runtime) => this.runtime = runtime;

    /// <summary>Tweens not yet completed or killed.</summary>
    public int ActiveCount
    {
        get
        {
            int n = 0;
            foreach (var t in tweens)
                if (t.IsActive) n++;
            return n;
        }
    }

    internal void Add(Tweener tween) => tweens.Add(tween);

    /// <summary>
    /// Advances every tween in creation order. Tweens created during the pass (in a callback) join it at once,
    /// at this frame's time.
    /// </summary>
    internal void Update()
    {
        var clock = runtime.Clock;
        for (int i = 0; i < tweens.Count; i++)
        {
            var t = tweens[i];
            try
            {
                t.Advance(clock);
            }
            catch (Exception e)
            {
                t.Abort();
                Debug.LogException(e);
            }
        }
        tweens.RemoveAll(static t => !t.IsActive);
    }

    /// <summary>Kills every tween of <paramref name="target"/>; returns how many.</summary>
    internal int Kill(object target, bool complete) => KillMatching(target, complete);

    // Kills the tweens of one target, or every tween when the target is null; a callback may start new tweens.
    int KillMatching(object? target, bool complete)
    {
        int n = 0;
        int from = snapshot.Take(tweens), to = snapshot.End;
        try
        {
            for (int i = from; i < to; i++)
            {
                var t = snapshot[i];
                if (!t.IsActive || (target is not null && !ReferenceEquals(t.target, target))) continue;
                n++;
                Run(t, complete);
            }
        }
        finally
        {
            snapshot.Release(from);
        }
        return n;
    }

    internal int KillAll(bool complete) => KillMatching(null, complete);

    internal bool IsTweening(object target)
    {
        foreach (var t in tweens)
            if (t.IsActive && ReferenceEquals(t.target, target)) return true;
        return false;
    }

    static void Run(Tweener t, bool complete)
    {
        try
        {
            t.Kill(complete);
        }
        catch (Exception e)
        {
            Debug.LogException(e);
        }
    }
}
