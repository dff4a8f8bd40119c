using System.Numerics;

namespace Engine;

/// <summary>
/// Blends two colours across its object's graphic, multiplied into the graphic's own colour: with a white image the
/// image shows the gradient itself, and a button's pressed or disabled tint still darkens it.
/// </summary>
public sealed class UiGradient : UiColorEffect
{
    /// <summary>The axis of the blend.</summary>
    public UiGradientDirection direction { get; set; } = UiGradientDirection.Vertical;

    /// <summary>Colour at the top (vertical) or left (horizontal) edge.</summary>
    public Color color1 { get; set; } = Color.white;

    /// <summary>Colour at the bottom (vertical) or right (horizontal) edge.</summary>
    public Color color2 { get; set; } = Color.black;

    /// <inheritdoc/>
    public override Color ModifyColor(Color color, Vector2 position, Rect bounds)
    {
        // t runs from color1's edge (0) to color2's edge (1).
        float t = direction == UiGradientDirection.Vertical
            ? Fraction(bounds.yMax - position.Y, bounds.height)
            : Fraction(position.X - bounds.xMin, bounds.width);
        return color * Color.Lerp(color1, color2, t);
    }

    static float Fraction(float along, float length) => length > 0f ? along / length : 0f;
}
