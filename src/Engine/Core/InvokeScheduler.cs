using System.Reflection;

namespace Engine;

/// <summary>
/// The engine's delayed calls: methods called by name on a behaviour after a delay in game time (a time scale
/// of 0 holds them), and plain actions after a delay in game or unscaled time. A call never runs in the frame
/// it was scheduled in; calls due in the same frame run in the order they fall due, then in the order they
/// were made. Entries are small structs in reused lists, so a frame with calls pending allocates nothing.
/// </summary>
internal sealed class InvokeScheduler
{
    readonly record struct Pending(Behaviour? Owner, string? Method, Action? Action, bool Unscaled, long Due, int Frame, long Seq,
        Action<object>? StateAction = null, object? State = null);

    static readonly Comparison<Pending> ByDue = static (a, b) => a.Due != b.Due ? a.Due.CompareTo(b.Due) : a.Seq.CompareTo(b.Seq);

    readonly Runtime runtime;
    readonly List<Pending> pending = new();
    // The calls of the pass under way, and the index of the one running.
    readonly List<Pending> due = new();
    int running = -1;
    long nextSeq;

    internal InvokeScheduler(Runtime runtime) => this.runtime = runtime;

    internal void Schedule(Behaviour owner, string method, float delay)
    {
        var clock = runtime.Clock;
        long due = clock.GameTicks + GameClock.ToTicks(Math.Max(0f, delay));
        pending.Add(new Pending(owner, method, null, false, due, clock.FrameCount, nextSeq++));
    }

    internal void Schedule(Action action, double seconds, bool unscaled) => Schedule(action, null, null, seconds, unscaled);

    internal void Schedule(Action<object> action, object state, double seconds, bool unscaled) => Schedule(null, action, state, seconds, unscaled);

    void Schedule(Action? action, Action<object>? stateAction, object? state, double seconds, bool unscaled)
    {
        var clock = runtime.Clock;
        if (double.IsNaN(seconds) || seconds < 0) seconds = 0;
        long now = unscaled ? clock.UnscaledTicks : clock.GameTicks;
        pending.Add(new Pending(null, null, action, unscaled, now + GameClock.ToTicks(seconds), clock.FrameCount, nextSeq++, stateAction, state));
    }

    internal void Cancel(Behaviour owner, string? method)
    {
        pending.RemoveAll(p => Matches(p, owner, method));
        // A call due later in the pass under way is cancelled too.
        for (int i = due.Count - 1; i > running; i--)
            if (Matches(due[i], owner, method)) due.RemoveAt(i);
    }

    internal bool IsPending(Behaviour owner, string? method)
    {
        if (pending.Exists(p => Matches(p, owner, method))) return true;
        for (int i = running + 1; i < due.Count; i++)
            if (Matches(due[i], owner, method)) return true;
        return false;
    }

    static bool Matches(in Pending p, Behaviour owner, string? method) =>
        ReferenceEquals(p.Owner, owner) && (method is null || p.Method == method);

    internal void RunDue()
    {
        var clock = runtime.Clock;
        int kept = 0;
        for (int i = 0; i < pending.Count; i++)
        {
            var p = pending[i];
            bool isDue = p.Frame < clock.FrameCount && p.Due <= (p.Unscaled ? clock.UnscaledTicks : clock.GameTicks);
            if (isDue) due.Add(p);
            else pending[kept++] = p;
        }
        pending.RemoveRange(kept, pending.Count - kept);
        if (due.Count == 0) return;
        due.Sort(ByDue);
        try
        {
            for (running = 0; running < due.Count; running++) Run(due[running]);
        }
        finally
        {
            due.Clear();
            running = -1;
        }
    }

    static void Run(in Pending p)
    {
        if (p.Action is not null || p.StateAction is not null)
        {
            try
            {
                if (p.Action is not null) p.Action();
                else p.StateAction!(p.State!);
            }
            catch (Exception e)
            {
                Debug.LogException(e);
            }
            return;
        }
        var owner = p.Owner!;
        if (!owner.IsLive) return;
        var m = MethodLookup.Find(owner.GetType(), p.Method!);
        if (m is null)
        {
            Debug.LogWarning($"Invoke: {owner.GetType().Name} has no method {p.Method}");
            return;
        }
        try
        {
            m.Call(owner);
        }
        catch (TargetInvocationException e)
        {
            Debug.LogException(e.InnerException ?? e);
        }
    }

    internal void DropDestroyed() => pending.RemoveAll(static p => p.Owner is { } o && o.IsDestroyed);
}
