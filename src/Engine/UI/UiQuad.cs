using System.Numerics;

namespace Engine;

/// <summary>
/// One textured, tinted quad of the UI: corners in order (a, b, c, d around the quad) with their texture coordinates
/// (0..1, v down from the texture's top row). In a <see cref="UiDrawBatch"/> the corners are window pixels, y down.
/// A triangle repeats its last corner. The quad is drawn in <see cref="color"/> unless <see cref="cornerColors"/>
/// gives each corner its own colour (a gradient), blended across the quad.
/// </summary>
public readonly record struct UiQuad(Vector2 a, Vector2 b, Vector2 c, Vector2 d, Vector2 uvA, Vector2 uvB, Vector2 uvC, Vector2 uvD, Color color)
{
    /// <summary>Per-corner colours that replace <see cref="color"/> when set; null draws the quad in one colour.</summary>
    public UiCornerColors? cornerColors { get; init; }

    /// <summary>The colour drawn at corner 0 (a) to 3 (d).</summary>
    public Color ColorAt(int corner) => cornerColors is { } c ? c[corner] : color;

    /// <summary>The corner colours, each corner <see cref="color"/> when the quad has one colour.</summary>
    public UiCornerColors corners => cornerColors ?? UiCornerColors.All(color);
}
