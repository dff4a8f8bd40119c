using System.Numerics;

namespace Engine;

/// <summary>
/// Draws tinted copies of the object's graphic behind it: one copy shifted by <see cref="effectDistance"/>, or with
/// <see cref="style"/> <see cref="ShadowStyle.Outline"/> four copies around it. Copies are made after the colour
/// effects (<see cref="UiGradient"/>, <see cref="UiEffect"/>) and take <see cref="effectColor"/> instead.
/// </summary>
public class Shadow : Behaviour
{
    /// <summary>Colour of the copies; with <see cref="useGraphicAlpha"/> its alpha is multiplied by the graphic's.</summary>
    public Color effectColor { get; set; } = new(0, 0, 0, 0.5f);

    /// <summary>Shift in canvas units (x right, y up).</summary>
    public Vector2 effectDistance { get; set; } = new(1, -1);

    /// <summary>Multiply the copies' alpha by the graphic's alpha.</summary>
    public bool useGraphicAlpha { get; set; } = true;

    /// <summary>One shifted copy or an outline of four.</summary>
    public ShadowStyle style { get; set; } = ShadowStyle.Shadow;

    /// <summary>Number of copies drawn: 1 for a shadow, 4 for an outline.</summary>
    public int copyCount => style == ShadowStyle.Outline ? 4 : 1;

    /// <summary>The shift of copy <paramref name="index"/> (0 to <see cref="copyCount"/> - 1).</summary>
    public Vector2 CopyOffset(int index)
    {
        var d = effectDistance;
        if (style != ShadowStyle.Outline) return d;
        return index switch
        {
            0 => new Vector2(d.X, d.Y),
            1 => new Vector2(-d.X, d.Y),
            2 => new Vector2(d.X, -d.Y),
            _ => new Vector2(-d.X, -d.Y),
        };
    }

    /// <summary>The colour of a copy of a corner drawn in <paramref name="graphicColor"/>.</summary>
    public Color CopyColor(Color graphicColor) => new UiShadowCopy(Vector2.Zero, effectColor, useGraphicAlpha).CopyColor(graphicColor);
}
