namespace Engine;

/// <summary>
/// A tween of one value, read and written through a getter and a setter, or through static accessors of a state
/// object (the transform or graphic it tweens), which need no closure. Kept for reuse when handed back.
/// </summary>
internal sealed class ValueTweener<T> : Tweener
{
    Func<T>? getter;
    Action<T>? setter;
    object? state;
    Func<object, T>? stateGetter;
    Action<object, T>? stateSetter;
    T given = default!;
    Func<T, T, float, T> lerp = null!;
    Func<T, T, T> add = null!;
    T start = default!;
    T end = default!;

    ValueTweener(object? target, float duration) : base(target, duration)
    {
    }

    /// <summary>A tween through a getter and a setter, reusing a tween handed back when there is one.</summary>
    internal static ValueTweener<T> Make(object? target, Func<T> getter, Action<T> setter, T value, float duration,
        Func<T, T, float, T> lerp, Func<T, T, T> add)
    {
        var t = Take(target, duration);
        t.getter = getter;
        t.setter = setter;
        t.Set(value, lerp, add);
        return t;
    }

    /// <summary>A tween through static accessors of <paramref name="state"/>: no closure is made.</summary>
    internal static ValueTweener<T> Make(object? target, object state, Func<object, T> getter, Action<object, T> setter, T value,
        float duration, Func<T, T, float, T> lerp, Func<T, T, T> add)
    {
        var t = Take(target, duration);
        t.state = state;
        t.stateGetter = getter;
        t.stateSetter = setter;
        t.Set(value, lerp, add);
        return t;
    }

    static ValueTweener<T> Take(object? target, float duration)
    {
        if (Runtime.Current.Tweens.TakeSpare(typeof(ValueTweener<T>)) is not ValueTweener<T> spare) return new ValueTweener<T>(target, duration);
        spare.Play(target, duration);
        return spare;
    }

    void Set(T value, Func<T, T, float, T> lerp, Func<T, T, T> add)
    {
        given = value;
        this.lerp = lerp;
        this.add = add;
        start = end = default!;
    }

    private protected override bool Reusable => true;

    private protected override void Forget()
    {
        base.Forget();
        getter = null;
        setter = null;
        state = null;
        stateGetter = null;
        stateSetter = null;
        given = start = end = default!;
    }

    T Get() => getter is not null ? getter() : stateGetter!(state!);

    void Put(T value)
    {
        if (setter is not null) setter(value);
        else stateSetter!(state!, value);
    }

    protected override void Begin()
    {
        start = Get();
        end = relative ? add(start, given) : given;
    }

    protected override void BeginFrom()
    {
        end = Get();
        start = relative ? add(end, given) : given;
        Put(start);
    }

    protected override void Apply(float eased, float progress) => Put(lerp(start, end, eased));

    protected override void ApplyEnd() => Put(end);
}
