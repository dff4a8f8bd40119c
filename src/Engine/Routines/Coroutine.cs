using System.Collections;

namespace Engine;

/// <summary>A running timed routine, owned by one component. Yield it from another routine to wait for it.</summary>
[SharedByCopies]
public sealed class Coroutine
{
    internal readonly Behaviour owner;
    internal readonly string? name;
    internal readonly IEnumerator body;
    internal WaitKind kind;
    internal long resumeAt;
    internal Func<bool>? condition;
    internal bool conditionUntil;
    internal Coroutine? child;
    internal AsyncOperation? operation;
    internal Coroutine? waiter;
    internal int yieldFrame;
    internal int lastResumedFrame = -1;
    internal bool stopped;
    internal bool running;

    internal Coroutine(Behaviour owner, IEnumerator body, string? name)
    {
        this.owner = owner;
        this.body = body;
        this.name = name;
    }

    /// <summary>True once the routine ended, failed or was stopped.</summary>
    public bool IsDone { get; internal set; }

    /// <summary>The name it was started under, or null when started by instance.</summary>
    public string? Name => name;
}

internal enum WaitKind { NextFrame, GameSeconds, UnscaledSeconds, Condition, Child, Operation }
