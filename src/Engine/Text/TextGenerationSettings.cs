using System.Numerics;

namespace Engine;

/// <summary>
/// Everything a layout depends on besides the text. Build it with the constructor, which sets the usual defaults
/// (normal style, line spacing 1, upper-left, wrap, truncate); <c>default</c> has no font and cannot be generated.
/// </summary>
public struct TextGenerationSettings
{
    /// <summary>Primary font; its bold face and fallback chain are used too.</summary>
    public Font font;

    /// <summary>Size in pixels per em; sizes below 1 are laid out at 1.</summary>
    public int fontSize;

    /// <summary>Bold uses the bold face when the font has one, else faux bold; italic is faux italic.</summary>
    public FontStyle fontStyle;

    /// <summary>Multiplier on the distance between baselines.</summary>
    public float lineSpacing;

    /// <summary>Where the block of lines sits in the rectangle, and how each line is aligned.</summary>
    public TextAnchor alignment;

    /// <summary>Wrap lines at the rectangle's width, or let them run past it.</summary>
    public HorizontalWrapMode horizontalOverflow;

    /// <summary>Drop lines below the rectangle's bottom, or keep them.</summary>
    public VerticalWrapMode verticalOverflow;

    /// <summary>Width and height of the rectangle in pixels.</summary>
    public Vector2 generationExtents;

    /// <summary>Rich-text markup flag; markup is not parsed yet and tags are laid out as plain characters.</summary>
    public bool richText;

    /// <summary>Settings with the usual defaults for a font, a size and a rectangle size.</summary>
    public TextGenerationSettings(Font font, int fontSize, Vector2 generationExtents)
    {
        this.font = font;
        this.fontSize = fontSize;
        this.generationExtents = generationExtents;
        fontStyle = FontStyle.Normal;
        lineSpacing = 1f;
        alignment = TextAnchor.UpperLeft;
        horizontalOverflow = HorizontalWrapMode.Wrap;
        verticalOverflow = VerticalWrapMode.Truncate;
        richText = false;
    }
}
