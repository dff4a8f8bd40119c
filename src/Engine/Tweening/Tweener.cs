namespace Engine;

/// <summary>
/// One running tween. Its value is a pure function of its start value, end value, duration, delay, ease and
/// the clock (game time, or unscaled time when asked), so any frame shows the value of that moment.
/// Rules: a to-tween (and a relative one) reads its start value when it starts to play, after its delay;
/// <see cref="From"/> sets the start value at the call, even when delayed; the start callback fires when the
/// delay ends; tweens update once per frame in creation order, so of several tweens writing one value the
/// newest wins; a tween created in a callback starts at that frame's time; tweens run on inactive objects;
/// a tween whose target is destroyed ends silently, without its completion callback. A tween handed back with
/// <see cref="SetRecyclable"/> is reused by the engine for a later tween once it has ended.
/// </summary>
public abstract class Tweener
{
    long createdGameTicks;
    long createdUnscaledTicks;
    long durationTicks;
    long delayTicks;
    Ease ease;
    bool unscaled;
    bool started;
    bool finished;
    bool isFrom;
    Action? onStart;
    Action? onComplete;

    /// <summary>Whether the end value is the start value plus the given value.</summary>
    protected bool relative;

    /// <summary>Creates a tween of <paramref name="duration"/> seconds, starting now, and hands it to the engine's runner.</summary>
    protected Tweener(object? target, float duration) => Play(target, duration);

    // Sets the tween up as new, from now, and hands it to the runner; a reused tween goes through here again.
    private protected void Play(object? target, float duration)
    {
        var rt = Runtime.Current;
        this.target = target;
        createdGameTicks = rt.Clock.GameTicks;
        createdUnscaledTicks = rt.Clock.UnscaledTicks;
        durationTicks = duration > 0f ? GameClock.ToTicks(duration) : 0;
        delayTicks = 0;
        ease = Ease.OutQuad;
        unscaled = started = finished = isFrom = relative = Recyclable = false;
        onStart = onComplete = null;
        rt.Tweens.Add(this);
    }

    /// <summary>Set by <see cref="SetRecyclable"/>: the runner keeps the object for reuse once the tween has ended.</summary>
    internal bool Recyclable { get; private set; }

    /// <summary>Forgets what the tween refers to, so a tween kept for reuse holds nothing alive.</summary>
    private protected virtual void Forget()
    {
        target = null;
        onStart = onComplete = null;
    }

    internal void ForgetForReuse() => Forget();

    /// <summary>Whether the runner can hand this kind of tween out again; others are simply dropped when they end.</summary>
    private protected virtual bool Reusable => false;

    internal bool KeepForReuse => Recyclable && Reusable;

    /// <summary>The object the tween animates; <see cref="Tween.Kill"/> finds tweens by it, and a destroyed one ends the tween.</summary>
    public object? target { get; private set; }

    /// <summary>True until the tween completed or was killed.</summary>
    public bool IsActive => !finished;

    /// <summary>Waits <paramref name="seconds"/> (on the tween's clock) before playing.</summary>
    public Tweener SetDelay(float seconds)
    {
        delayTicks = seconds > 0f ? GameClock.ToTicks(seconds) : 0;
        return this;
    }

    /// <summary>Sets the shape of the progress.</summary>
    public Tweener SetEase(Ease value)
    {
        ease = value;
        return this;
    }

    /// <summary>Makes the given value an offset from the start value; call before <see cref="From"/>.</summary>
    public Tweener SetRelative(bool value = true)
    {
        relative = value;
        return this;
    }

    /// <summary>Runs the tween on unscaled time, so it plays on while the time scale is 0.</summary>
    public Tweener SetUnscaledTime(bool value = true)
    {
        unscaled = value;
        return this;
    }

    /// <summary>Sets the object the tween is known by for kills and destruction checks.</summary>
    public Tweener SetTarget(object? value)
    {
        target = value;
        return this;
    }

    /// <summary>Turns the tween round: the given value becomes the start, set at once, and the current value the end.</summary>
    public Tweener From()
    {
        if (started || finished || isFrom) return this;
        isFrom = true;
        if (!TargetGone) BeginFrom();
        return this;
    }

    /// <summary>
    /// Gives the tween back to the engine: it plays on as set up, and once it has ended (completed, killed or its
    /// target gone) the engine reuses the object for a later tween, so fire-and-forget tweens allocate nothing. Call
    /// it last and drop the handle: after the tween ends, the object may already be another tween.
    /// </summary>
    public Tweener SetRecyclable()
    {
        Recyclable = true;
        return this;
    }

    /// <summary>Called when the delay is over and the tween starts to play.</summary>
    public Tweener OnStart(Action action)
    {
        onStart += action;
        return this;
    }

    /// <summary>Called once, when the tween reaches its end (or is killed with completion).</summary>
    public Tweener OnComplete(Action action)
    {
        onComplete += action;
        return this;
    }

    /// <summary>Stops the tween; with <paramref name="complete"/> it first jumps to its end and runs its completion.</summary>
    public void Kill(bool complete = false)
    {
        if (finished) return;
        finished = true;
        if (!complete || TargetGone) return;
        if (!started && !isFrom) Begin();
        ApplyEnd();
        onComplete?.Invoke();
    }

    bool TargetGone => target is EngineObject eo && eo == null;

    /// <summary>Reads the start value from the target and works out the end value.</summary>
    protected abstract void Begin();

    /// <summary>At <see cref="From"/>: the current value becomes the end, the given value the start, which is applied now.</summary>
    protected abstract void BeginFrom();

    /// <summary>Applies the value at linear progress <paramref name="progress"/> with eased progress <paramref name="eased"/>.</summary>
    protected abstract void Apply(float eased, float progress);

    /// <summary>Applies the exact end value.</summary>
    protected abstract void ApplyEnd();

    /// <summary>Advances the tween to the clock's current time.</summary>
    internal void Advance(GameClock clock)
    {
        if (finished) return;
        if (TargetGone)
        {
            finished = true;
            return;
        }
        long elapsed = unscaled ? clock.UnscaledTicks - createdUnscaledTicks : clock.GameTicks - createdGameTicks;
        if (elapsed < delayTicks) return;
        if (!started)
        {
            started = true;
            if (!isFrom) Begin();
            onStart?.Invoke();
            if (finished || TargetGone) return;
        }
        long playing = elapsed - delayTicks;
        if (playing >= durationTicks)
        {
            finished = true;
            ApplyEnd();
            onComplete?.Invoke();
            return;
        }
        float progress = (float)(playing / (double)durationTicks);
        Apply(EaseCurves.Evaluate(ease, progress), progress);
    }

    /// <summary>Ends the tween without any callback (a callback or setter failed).</summary>
    internal void Abort() => finished = true;
}
