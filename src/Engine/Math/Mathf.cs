namespace Engine;

/// <summary>Float maths helpers in degrees and the usual clamps, in the style game code expects.</summary>
public static class Mathf
{
    /// <summary>The ratio of a circle's circumference to its diameter.</summary>
    public const float PI = MathF.PI;
    /// <summary>Degrees to radians.</summary>
    public const float Deg2Rad = MathF.PI / 180f;
    /// <summary>Radians to degrees.</summary>
    public const float Rad2Deg = 180f / MathF.PI;
    /// <summary>A tiny positive float for comparisons.</summary>
    public const float Epsilon = 1e-6f;

    /// <summary><paramref name="v"/> limited to min..max.</summary>
    public static float Clamp(float v, float min, float max) => v < min ? min : v > max ? max : v;
    /// <summary><paramref name="v"/> limited to min..max.</summary>
    public static int Clamp(int v, int min, int max) => v < min ? min : v > max ? max : v;
    /// <summary><paramref name="v"/> limited to 0..1.</summary>
    public static float Clamp01(float v) => Clamp(v, 0f, 1f);
    /// <summary>From a to b by t, with t clamped to 0..1.</summary>
    public static float Lerp(float a, float b, float t) => a + (b - a) * Clamp01(t);
    /// <summary>From a to b by t, with t unclamped.</summary>
    public static float LerpUnclamped(float a, float b, float t) => a + (b - a) * t;
    /// <summary>Where <paramref name="v"/> lies between a and b, 0..1.</summary>
    public static float InverseLerp(float a, float b, float v) => a == b ? 0f : Clamp01((v - a) / (b - a));
    /// <summary>Whether two floats are equal within a small relative tolerance.</summary>
    public static bool Approximately(float a, float b) => MathF.Abs(a - b) <= MathF.Max(1e-6f * MathF.Max(MathF.Abs(a), MathF.Abs(b)), 1e-6f);
    /// <summary><paramref name="t"/> wrapped into 0..length.</summary>
    public static float Repeat(float t, float length) => Clamp(t - MathF.Floor(t / length) * length, 0f, length);
}
