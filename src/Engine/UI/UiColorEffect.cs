using System.Numerics;

namespace Engine;

/// <summary>
/// A component that recolours the corners of its object's graphic as it is drawn. Colour effects run in component
/// order, before any <see cref="Shadow"/> copies the graphic, and change only vertex colours: the game's sprites and
/// glyphs are white shapes tinted by their colour, so a colour effect recolours them whole.
/// </summary>
public abstract class UiColorEffect : Behaviour
{
    /// <summary>
    /// The colour drawn at a corner: <paramref name="color"/> is the corner's colour so far, <paramref name="position"/>
    /// its place in the graphic's local units (y up), <paramref name="bounds"/> the box around all of the graphic's quads.
    /// </summary>
    public abstract Color ModifyColor(Color color, Vector2 position, Rect bounds);
}
