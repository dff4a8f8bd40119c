namespace Engine;

/// <summary>Advances the tweens of one engine once per frame, in creation order.</summary>
public sealed class TweenRunner
{
    readonly Runtime runtime;
    readonly List<Tweener> tweens = new();
    readonly SnapshotBuffer<Tweener> snapshot = new();
    // Ended tweens handed back for reuse, by their exact type.
    readonly Dictionary<Type, Stack<Tweener>> spares = new();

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
        Sweep();
    }

    // Drops the ended tweens, keeping the order of the rest; those handed back are kept for reuse.
    void Sweep()
    {
        int kept = 0;
        for (int i = 0; i < tweens.Count; i++)
        {
            var t = tweens[i];
            if (t.IsActive)
            {
                tweens[kept++] = t;
                continue;
            }
            if (!t.KeepForReuse) continue;
            t.ForgetForReuse();
            if (!spares.TryGetValue(t.GetType(), out var stack)) spares[t.GetType()] = stack = new Stack<Tweener>();
            stack.Push(t);
        }
        tweens.RemoveRange(kept, tweens.Count - kept);
    }

    /// <summary>An ended tween of exactly <paramref name="type"/> handed back for reuse, or null.</summary>
    internal Tweener? TakeSpare(Type type) =>
        spares.TryGetValue(type, out var stack) && stack.TryPop(out var t) ? t : null;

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
