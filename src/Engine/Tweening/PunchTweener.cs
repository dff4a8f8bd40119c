using System.Numerics;

namespace Engine;

/// <summary>
/// A punch: the value swings out by <c>punch</c> and back around its start, <c>vibrato</c> swings in all, dying
/// away linearly, and ends exactly at the start. Elasticity 0 keeps every swing on the punch side; 1 swings
/// as far past the start as towards the punch. The ease does not apply.
/// </summary>
internal sealed class PunchTweener : Tweener
{
    readonly Func<Vector3> getter;
    readonly Action<Vector3> setter;
    readonly Vector3 punch;
    readonly int vibrato;
    readonly float elasticity;
    Vector3 start;

    internal PunchTweener(object target, Func<Vector3> getter, Action<Vector3> setter, Vector3 punch, float duration, int vibrato, float elasticity)
        : base(target, duration)
    {
        this.getter = getter;
        this.setter = setter;
        this.punch = punch;
        this.vibrato = Math.Max(1, vibrato);
        this.elasticity = Mathf.Clamp01(elasticity);
    }

    /// <summary>The punch's share at linear progress <paramref name="t"/>.</summary>
    internal static float Shape(float t, int vibrato, float elasticity)
    {
        float swing = MathF.Sin(MathF.PI * vibrato * t);
        if (swing < 0f) swing *= elasticity;
        return (1f - t) * swing;
    }

    protected override void Begin() => start = getter();

    // A punch has no other end than its start.
    protected override void BeginFrom() => Begin();

    protected override void Apply(float eased, float progress) => setter(start + punch * Shape(progress, vibrato, elasticity));

    protected override void ApplyEnd() => setter(start);
}
