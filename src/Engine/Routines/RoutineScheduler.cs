using System.Collections;

namespace Engine;

/// <summary>
/// Runs timed routines. A start runs the routine up to its first wait inside the call. A wait never ends
/// in the frame it began in; a routine resumes at most once per frame, with no catch-up, in start order; a
/// routine started during the pass is not resumed again in that pass. A parent waiting on a nested routine
/// resumes in the same pass the child ends; if the child is stopped, the parent resumes as if it had ended.
/// A routine stopped from inside finishes its current step and is never resumed. A routine that ends in any
/// way is disposed, so its pending finally blocks run.
/// </summary>
internal sealed class RoutineScheduler
{
    readonly Runtime runtime;
    readonly List<Coroutine> active = new();
    readonly SnapshotBuffer<Coroutine> snapshot = new();
    bool inPass;

    internal RoutineScheduler(Runtime runtime) => this.runtime = runtime;

    internal int Count => active.Count;

    internal Coroutine? Start(Behaviour owner, IEnumerator body, string? name)
    {
        if (!owner.IsLive || !owner.gameObject.activeInHierarchy)
        {
            Debug.LogWarning($"Routine {name ?? body.GetType().Name} not started: object '{owner.gameObject.name}' is inactive");
            return null;
        }
        var r = new Coroutine(owner, body, name);
        active.Add(r);
        Step(r);
        return r;
    }

    internal void StopByName(Behaviour owner, string name)
    {
        int from = snapshot.Take(active), to = snapshot.End;
        try
        {
            for (int i = from; i < to; i++)
                if (ReferenceEquals(snapshot[i].owner, owner) && snapshot[i].name == name) Stop(snapshot[i]);
        }
        finally
        {
            snapshot.Release(from);
        }
    }

    internal void StopByEnumerator(Behaviour owner, IEnumerator body)
    {
        int from = snapshot.Take(active), to = snapshot.End;
        try
        {
            for (int i = from; i < to; i++)
                if (ReferenceEquals(snapshot[i].owner, owner) && ReferenceEquals(snapshot[i].body, body)) Stop(snapshot[i]);
        }
        finally
        {
            snapshot.Release(from);
        }
    }

    internal void StopAll(Behaviour owner)
    {
        int from = snapshot.Take(active), to = snapshot.End;
        try
        {
            for (int i = from; i < to; i++)
                if (ReferenceEquals(snapshot[i].owner, owner)) Stop(snapshot[i]);
        }
        finally
        {
            snapshot.Release(from);
        }
    }

    internal void Stop(Coroutine r)
    {
        if (r.IsDone) return;
        r.stopped = true;
        // A routine stopping itself finishes its current step first.
        if (!r.running) Finish(r);
    }

    /// <summary>The routine pass of a frame.</summary>
    internal void ResumeAll()
    {
        inPass = true;
        // Routines started during the pass ran their first step when started; they wait for the next pass.
        int from = snapshot.Take(active), to = snapshot.End;
        try
        {
            for (int i = from; i < to; i++)
            {
                var r = snapshot[i];
                if (r.IsDone || !Ready(r)) continue;
                Step(r);
            }
        }
        finally
        {
            snapshot.Release(from);
            inPass = false;
        }
    }

    bool Ready(Coroutine r)
    {
        int frame = runtime.Clock.FrameCount;
        if (r.yieldFrame >= frame || r.lastResumedFrame == frame) return false;
        // A routine started by a scene's build ahead of its switch waits until its owner wakes with the scene.
        if (!r.owner.IsLive || !r.owner.awoken || !r.owner.gameObject.activeInHierarchy) return false;
        var clock = runtime.Clock;
        return r.kind switch
        {
            WaitKind.NextFrame => true,
            WaitKind.GameSeconds => clock.GameTicks >= r.resumeAt,
            WaitKind.UnscaledSeconds => clock.UnscaledTicks >= r.resumeAt,
            WaitKind.Condition => Check(r),
            WaitKind.Child => r.child is null || r.child.IsDone,
            WaitKind.Operation => r.operation is null || r.operation.isDone,
            _ => true,
        };
    }

    static bool Check(Coroutine r)
    {
        try
        {
            bool v = r.condition!();
            return r.conditionUntil ? v : !v;
        }
        catch (Exception e)
        {
            Debug.LogException(e);
            return true;
        }
    }

    void Step(Coroutine r)
    {
        var clock = runtime.Clock;
        r.lastResumedFrame = clock.FrameCount;
        while (true)
        {
            bool more;
            r.running = true;
            try
            {
                more = r.body.MoveNext();
            }
            catch (Exception e)
            {
                Debug.LogException(e);
                more = false;
            }
            finally
            {
                r.running = false;
            }
            if (r.stopped || !more)
            {
                Finish(r);
                return;
            }

            object? y = r.body.Current;
            r.yieldFrame = clock.FrameCount;
            r.condition = null;
            r.child = null;
            r.operation = null;
            switch (y)
            {
                case null:
                case WaitForNextFrame:
                    r.kind = WaitKind.NextFrame;
                    return;
                case WaitForSeconds w:
                    r.kind = WaitKind.GameSeconds;
                    r.resumeAt = clock.GameTicks + GameClock.ToTicks(w.seconds);
                    return;
                case WaitForSecondsRealtime w:
                    r.kind = WaitKind.UnscaledSeconds;
                    r.resumeAt = clock.UnscaledTicks + GameClock.ToTicks(w.seconds);
                    return;
                case WaitUntil w:
                    r.kind = WaitKind.Condition;
                    r.condition = w.condition;
                    r.conditionUntil = true;
                    return;
                case WaitWhile w:
                    r.kind = WaitKind.Condition;
                    r.condition = w.condition;
                    r.conditionUntil = false;
                    return;
                case AsyncOperation op:
                    r.kind = WaitKind.Operation;
                    r.operation = op;
                    return;
                case Coroutine c:
                    if (c.IsDone) continue;
                    WaitOn(r, c);
                    return;
                case IEnumerator nested:
                    var child = Start(r.owner, nested, null);
                    if (child is null || child.IsDone) continue;
                    WaitOn(r, child);
                    return;
                default:
                    Debug.LogError($"Routine on '{r.owner.gameObject.name}' yielded an unknown value of type {y.GetType().Name}; it was stopped");
                    Finish(r);
                    return;
            }
        }
    }

    static void WaitOn(Coroutine parent, Coroutine child)
    {
        parent.kind = WaitKind.Child;
        parent.child = child;
        child.waiter = parent;
    }

    void Finish(Coroutine r)
    {
        if (r.IsDone) return;
        r.IsDone = true;
        active.Remove(r);
        // Disposing runs the routine's pending finally blocks, so a stopped or abandoned routine
        // still releases what it holds (web requests in using blocks).
        try
        {
            (r.body as IDisposable)?.Dispose();
        }
        catch (Exception e)
        {
            Debug.LogException(e);
        }
        var parent = r.waiter;
        r.waiter = null;
        if (parent is null || parent.IsDone || !ReferenceEquals(parent.child, r)) return;
        // The parent resumes in the pass its child ended in.
        if (inPass && Ready(parent)) Step(parent);
    }

    internal void Clear() => active.Clear();
}
