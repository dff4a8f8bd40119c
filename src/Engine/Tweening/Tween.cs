using System.Numerics;

namespace Engine;

/// <summary>Value tweens on a getter and a setter, and kills by target. Tweens run on game time unless told otherwise.</summary>
public static class Tween
{
    /// <summary>Tweens a float from its value when the tween starts to <paramref name="end"/>.</summary>
    public static Tweener To(Func<float> getter, Action<float> setter, float end, float duration) =>
        ValueTweener<float>.Make(null, getter, setter, end, duration, LerpFloat, AddFloat);

    /// <summary>Tweens a vector from its value when the tween starts to <paramref name="end"/>.</summary>
    public static Tweener To(Func<Vector3> getter, Action<Vector3> setter, Vector3 end, float duration) =>
        ValueTweener<Vector3>.Make(null, getter, setter, end, duration, LerpVector, AddVector);

    /// <summary>Tweens a colour, all four channels, from its value when the tween starts to <paramref name="end"/>.</summary>
    public static Tweener To(Func<Color> getter, Action<Color> setter, Color end, float duration) =>
        ValueTweener<Color>.Make(null, getter, setter, end, duration, LerpColor, AddColor);

    // The same tweens through static accessors of the object they tween, so no closure is made per tween.
    internal static Tweener Float(object target, Func<object, float> getter, Action<object, float> setter, float end, float duration) =>
        ValueTweener<float>.Make(target, target, getter, setter, end, duration, LerpFloat, AddFloat);

    internal static Tweener Vector(object target, Func<object, Vector3> getter, Action<object, Vector3> setter, Vector3 end, float duration) =>
        ValueTweener<Vector3>.Make(target, target, getter, setter, end, duration, LerpVector, AddVector);

    internal static Tweener Colour(object target, object state, Func<object, Color> getter, Action<object, Color> setter, Color end, float duration) =>
        ValueTweener<Color>.Make(target, state, getter, setter, end, duration, LerpColor, AddColor);

    internal static Tweener Float(object target, object state, Func<object, float> getter, Action<object, float> setter, float end, float duration) =>
        ValueTweener<float>.Make(target, state, getter, setter, end, duration, LerpFloat, AddFloat);

    static readonly Func<float, float, float, float> LerpFloat = static (a, b, t) => a + (b - a) * t;
    static readonly Func<float, float, float> AddFloat = static (a, b) => a + b;
    static readonly Func<Vector3, Vector3, float, Vector3> LerpVector = static (a, b, t) => Vector3.Lerp(a, b, t);
    static readonly Func<Vector3, Vector3, Vector3> AddVector = static (a, b) => a + b;
    static readonly Func<Color, Color, float, Color> LerpColor = static (a, b, t) => Color.LerpUnclamped(a, b, t);
    static readonly Func<Color, Color, Color> AddColor = static (a, b) => new Color(a.r + b.r, a.g + b.g, a.b + b.b, a.a + b.a);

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
