using System.Reflection;

namespace Engine;

/// <summary>Delayed calls by method name, counted in game time; a time scale of 0 holds them.</summary>
internal sealed class InvokeScheduler
{
    sealed record Pending(Behaviour Owner, string Method, long Due, int Frame);

    readonly Runtime runtime;
    readonly List<Pending> pending = new();
    readonly SnapshotBuffer<Pending> snapshot = new();

    internal InvokeScheduler(Runtime runtime) => this.runtime = runtime;

    internal void Schedule(Behaviour owner, string method, float delay)
    {
        var clock = runtime.Clock;
        pending.Add(new Pending(owner, method, clock.GameTicks + GameClock.ToTicks(Math.Max(0f, delay)), clock.FrameCount));
    }

    internal void Cancel(Behaviour owner, string? method) =>
        pending.RemoveAll(p => ReferenceEquals(p.Owner, owner) && (method is null || p.Method == method));

    internal bool IsPending(Behaviour owner, string? method) =>
        pending.Exists(p => ReferenceEquals(p.Owner, owner) && (method is null || p.Method == method));

    internal void RunDue()
    {
        var clock = runtime.Clock;
        if (pending.Count == 0) return;
        int from = snapshot.Take(pending), to = snapshot.End;
        try
        {
            for (int i = from; i < to; i++) RunIfDue(snapshot[i], clock);
        }
        finally
        {
            snapshot.Release(from);
        }
    }

    void RunIfDue(Pending p, GameClock clock)
    {
        if (p.Due > clock.GameTicks || p.Frame >= clock.FrameCount) return;
        if (!pending.Remove(p)) return;
        if (!p.Owner.IsLive) return;
        var m = MethodLookup.Find(p.Owner.GetType(), p.Method);
        if (m is null)
        {
            Debug.LogWarning($"Invoke: {p.Owner.GetType().Name} has no method {p.Method}");
            return;
        }
        try
        {
            m.Invoke(p.Owner, null);
        }
        catch (TargetInvocationException e)
        {
            Debug.LogException(e.InnerException ?? e);
        }
    }

    internal void DropDestroyed() => pending.RemoveAll(p => p.Owner.IsDestroyed);
}
