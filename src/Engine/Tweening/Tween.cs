using System.Numerics;

namespace Engine;

/// <summary>Value tweens on a getter and a setter, and kills by target. Tweens run on game time unless told otherwise.</summary>
public static class Tween
{
    /// <summary>Tweens a float from its value when the tween starts to <paramref name="end"/>.</summary>
    public static Tweener To(Func<float> getter, Action<float> setter, float end, float duration) =>
        new ValueTweener<float>(null, getter, setter, end, duration, static (a, b, t) => a + (b - a) * t, static (a, b) => a + b);

    /// <summary>Tweens a vector from its value when the tween starts to <paramref name="end"/>.</summary>
    public static Tweener To(Func<Vector3> getter, Action<Vector3> setter, Vector3 end, float duration) =>
        new ValueTweener<Vector3>(null, getter, setter, end, duration, static (a, b, t) => Vector3.Lerp(a, b, t), static (a, b) => a + b);

    /// <summary>Tweens a colour, all four channels, from its value when the tween starts to <paramref name="end"/>.</summary>
    public static Tweener To(Func<Color> getter, Action<Color> setter, Color end, float duration) =>
        new ValueTweener<Color>(null, getter, setter, end, duration, static (a, b, t) => Color.LerpUnclamped(a, b, t),
            static (a, b) => new Color(a.r + b.r, a.g + b.g, a.b + b.b, a.a + b.a));

    /// <summary>Tweens a float owned by <paramref name="target"/> (ends silently when the target is destroyed).</summary>
    public static Tweener To(object target, Func<float> getter, Action<float> setter, float end, float duration) =>
        To(getter, setter, end, duration).SetTarget(target);

    /// <summary>Tweens a vector owned by <paramref name="target"/>.</summary>
    public static Tweener To(object target, Func<Vector3> getter, Action<Vector3> setter, Vector3 end, float duration) =>
        To(getter, setter, end, duration).SetTarget(target);

    /// <summary>Tweens a colour owned by <paramref name="target"/>.</summary>
    public static Tweener To(object target, Func<Color> getter, Action<Color> setter, Color end, float duration) =>
        To(getter, setter, end, duration).SetTarget(target);

    /// <summary>Kills every tween of <paramref name="target"/>, with or without their completion; returns how many.</summary>
    public static int Kill(object target, bool complete = false) => Runtime.Current.Tweens.Kill(target, complete);

    /// <summary>Kills every tween of the engine; returns how many.</summary>
    public static int KillAll(bool complete = false) => Runtime.Current.Tweens.KillAll(complete);

    /// <summary>True while a tween of <paramref name="target"/> is active.</summary>
    public static bool IsTweening(object target) => Runtime.Current.Tweens.IsTweening(target);
}
