namespace Engine;

/// <summary>A tween of one value read and written through a getter and a setter.</summary>
internal sealed class ValueTweener<T> : Tweener
{
    readonly Func<T> getter;
    readonly Action<T> setter;
    readonly T given;
    readonly Func<T, T, float, T> lerp;
    readonly Func<T, T, T> add;
    T start = default!;
    T end = default!;

    internal ValueTweener(object? target, Func<T> getter, Action<T> setter, T value, float duration,
        Func<T, T, float, T> lerp, Func<T, T, T> add) : base(target, duration)
    {
        this.getter = getter;
        this.setter = setter;
        given = value;
        this.lerp = lerp;
        this.add = add;
    }

    protected override void Begin()
    {
        start = getter();
        end = relative ? add(start, given) : given;
    }

    protected override void BeginFrom()
    {
        end = getter();
        start = relative ? add(end, given) : given;
        setter(start);
    }

    protected override void Apply(float eased, float progress) => setter(lerp(start, end, eased));

    protected override void ApplyEnd() => setter(end);
}
