using System.Numerics;

namespace Desktop;

/// <summary>
/// What a plain colour laid over the whole window does to every colour under it, as a map c -> c * keep + add (alpha
/// kept). Blending is linear, so a colour drawn through the map and then blended looks as if it had been blended first
/// and veiled after: a veil can be folded into the draws under it instead of blended over the whole window.
/// </summary>
internal readonly record struct ColorVeil(float keep, Vector3 add)
{
    /// <summary>No veil: every colour stays as it is.</summary>
    public static readonly ColorVeil None = new(1f, Vector3.Zero);

    /// <summary>The map of <paramref name="color"/> blended over everything by its alpha.</summary>
    public static ColorVeil Of(Engine.Color color)
    {
        float a = Math.Clamp(color.a, 0f, 1f);
        return new ColorVeil(1f - a, new Vector3(color.r, color.g, color.b) * a);
    }

    /// <summary>Whether the map leaves every colour as it is.</summary>
    public bool IsNone => keep == 1f && add == Vector3.Zero;

    /// <summary>This veil, then <paramref name="over"/> on top of it.</summary>
    public ColorVeil Then(ColorVeil over) => new(keep * over.keep, add * over.keep + over.add);

    /// <summary>The colour as seen through the veil; taken within 0..1 first, as the window stores it.</summary>
    public Engine.Color Apply(Engine.Color c) => new(
        Math.Clamp(c.r, 0f, 1f) * keep + add.X, Math.Clamp(c.g, 0f, 1f) * keep + add.Y, Math.Clamp(c.b, 0f, 1f) * keep + add.Z, c.a);
}
