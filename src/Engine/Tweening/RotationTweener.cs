using System.Numerics;

namespace Engine;

/// <summary>
/// A tween of a transform's rotation or local rotation. Relative and full-angle tweens interpolate Euler
/// angles, so a relative (0, 0, -360) turns once round and -180 turns the way its sign says; an absolute
/// shortest-path tween turns the short way between the two orientations.
/// </summary>
internal sealed class RotationTweener : Tweener
{
    readonly Transform transform;
    readonly bool local;
    readonly Vector3 given;
    readonly RotateMode mode;
    bool byAngles;
    Quaternion startRotation, endRotation;
    Vector3 startAngles, endAngles;

    internal RotationTweener(Transform transform, bool local, Vector3 euler, float duration, RotateMode mode) : base(transform, duration)
    {
        this.transform = transform;
        this.local = local;
        given = euler;
        this.mode = mode;
    }

    Quaternion Current
    {
        get => local ? transform.localRotation : transform.rotation;
        set
        {
            if (local) transform.localRotation = value;
            else transform.rotation = value;
        }
    }

    protected override void Begin() => Plan(fromGiven: false);

    protected override void BeginFrom()
    {
        Plan(fromGiven: true);
        Current = byAngles ? Rotation.Euler(startAngles) : startRotation;
    }

    // One end is the rotation now, the other the given angles (added to it when relative); a from-tween starts at the given end.
    void Plan(bool fromGiven)
    {
        var now = Current;
        byAngles = relative || mode == RotateMode.FullAngle;
        if (byAngles)
        {
            var here = Rotation.ToEuler(now);
            var there = relative ? here + given : given;
            (startAngles, endAngles) = fromGiven ? (there, here) : (here, there);
        }
        else
        {
            var there = Rotation.Euler(given);
            (startRotation, endRotation) = fromGiven ? (there, now) : (now, there);
        }
    }

    protected override void Apply(float eased, float progress) =>
        Current = byAngles ? Rotation.Euler(Vector3.Lerp(startAngles, endAngles, eased)) : Turn(startRotation, endRotation, eased);

    protected override void ApplyEnd() => Current = byAngles ? Rotation.Euler(endAngles) : endRotation;

    /// <summary>The short way from <paramref name="a"/> to <paramref name="b"/>; <paramref name="t"/> may leave 0..1 (overshooting eases).</summary>
    static Quaternion Turn(Quaternion a, Quaternion b, float t)
    {
        if (Quaternion.Dot(a, b) < 0f) b = -b;
        var delta = Quaternion.Normalize(b * Quaternion.Inverse(a));
        float w = Math.Clamp(delta.W, -1f, 1f);
        float s = MathF.Sqrt(1f - w * w);
        if (s < 1e-6f) return Quaternion.Normalize(Quaternion.Lerp(a, b, t));
        var axis = new Vector3(delta.X, delta.Y, delta.Z) / s;
        float angle = 2f * MathF.Acos(w);
        return Quaternion.Normalize(Quaternion.CreateFromAxisAngle(axis, angle * t) * a);
    }
}
