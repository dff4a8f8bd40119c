using System.Numerics;

namespace Engine;

/// <summary>Draws a copy of the object's graphic behind it, shifted by <see cref="effectDistance"/> and tinted with <see cref="effectColor"/>.</summary>
public class Shadow : Behaviour
{
    /// <summary>Colour of the copy; its alpha multiplies the graphic's alpha.</summary>
    public Color effectColor { get; set; } = new(0, 0, 0, 0.5f);

    /// <summary>Shift in canvas units (x right, y up).</summary>
    public Vector2 effectDistance { get; set; } = new(1, -1);

    /// <summary>Multiply the copy's colour by the graphic's colour instead of replacing it.</summary>
    public bool useGraphicAlpha { get; set; } = true;

    /// <summary>The shifts at which copies are drawn.</summary>
    internal virtual IEnumerable<Vector2> Offsets()
    {
        yield return effectDistance;
    }
}
