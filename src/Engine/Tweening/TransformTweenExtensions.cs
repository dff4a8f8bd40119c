using System.Numerics;

namespace Engine;

/// <summary>Tweens of a transform's position, rotation and scale; the transform is the tween's target.</summary>
public static class TransformTweenExtensions
{
    // Static accessors with the transform as their state: a tween makes no closure.
    static Tweener Vector(Transform t, Func<object, Vector3> get, Action<object, Vector3> set, Vector3 to, float duration) =>
        Tween.Vector(t, get, set, to, duration);

    static Tweener Axis(Transform t, Func<object, float> get, Action<object, float> set, float to, float duration) =>
        Tween.Float(t, get, set, to, duration);

    static Transform Of(object state) => (Transform)state;

    /// <summary>Moves to a world position.</summary>
    public static Tweener TweenMove(this Transform t, Vector3 to, float duration) =>
        Vector(t, static s => Of(s).position, static (s, v) => Of(s).position = v, to, duration);

    /// <summary>Moves to a local position.</summary>
    public static Tweener TweenLocalMove(this Transform t, Vector3 to, float duration) =>
        Vector(t, static s => Of(s).localPosition, static (s, v) => Of(s).localPosition = v, to, duration);

    /// <summary>Moves the world x only; the other axes stay free for other tweens.</summary>
    public static Tweener TweenMoveX(this Transform t, float to, float duration) =>
        Axis(t, static s => Of(s).position.X, static (s, v) => Of(s).position = Of(s).position with { X = v }, to, duration);

    /// <summary>Moves the world z only.</summary>
    public static Tweener TweenMoveZ(this Transform t, float to, float duration) =>
        Axis(t, static s => Of(s).position.Z, static (s, v) => Of(s).position = Of(s).position with { Z = v }, to, duration);

    /// <summary>Moves the local x only.</summary>
    public static Tweener TweenLocalMoveX(this Transform t, float to, float duration) =>
        Axis(t, static s => Of(s).localPosition.X, static (s, v) => Of(s).localPosition = Of(s).localPosition with { X = v }, to, duration);

    /// <summary>Moves the local y only.</summary>
    public static Tweener TweenLocalMoveY(this Transform t, float to, float duration) =>
        Axis(t, static s => Of(s).localPosition.Y, static (s, v) => Of(s).localPosition = Of(s).localPosition with { Y = v }, to, duration);

    /// <summary>Moves the local z only.</summary>
    public static Tweener TweenLocalMoveZ(this Transform t, float to, float duration) =>
        Axis(t, static s => Of(s).localPosition.Z, static (s, v) => Of(s).localPosition = Of(s).localPosition with { Z = v }, to, duration);

    /// <summary>Turns the world rotation to Euler angles (degrees); relative tweens turn by them.</summary>
    public static Tweener TweenRotate(this Transform t, Vector3 euler, float duration, RotateMode mode = RotateMode.Shortest) =>
        new RotationTweener(t, false, euler, duration, mode);

    /// <summary>Turns the local rotation to Euler angles (degrees); relative tweens turn by them.</summary>
    public static Tweener TweenLocalRotate(this Transform t, Vector3 euler, float duration, RotateMode mode = RotateMode.Shortest) =>
        new RotationTweener(t, true, euler, duration, mode);

    /// <summary>Scales the local scale to <paramref name="to"/>.</summary>
    public static Tweener TweenScale(this Transform t, Vector3 to, float duration) =>
        Vector(t, static s => Of(s).localScale, static (s, v) => Of(s).localScale = v, to, duration);

    /// <summary>Scales the local scale to <paramref name="to"/> on every axis.</summary>
    public static Tweener TweenScale(this Transform t, float to, float duration) => t.TweenScale(new Vector3(to), duration);

    /// <summary>Punches the local scale by <paramref name="punch"/>: it swings around its value and settles back.</summary>
    public static Tweener TweenPunchScale(this Transform t, Vector3 punch, float duration, int vibrato = 10, float elasticity = 1f) =>
        new PunchTweener(t, () => t.localScale, v => t.localScale = v, punch, duration, vibrato, elasticity);

    /// <summary>Punches the local position by <paramref name="punch"/>: it swings around its place and settles back.</summary>
    public static Tweener TweenPunchPosition(this Transform t, Vector3 punch, float duration, int vibrato = 10, float elasticity = 1f) =>
        new PunchTweener(t, () => t.localPosition, v => t.localPosition = v, punch, duration, vibrato, elasticity);
}
