using Engine;

/// <summary>
/// A rich-text label with links (see <see cref="LinkText"/>) and the rich-text kind's own settings: a fractional
/// point size, auto-size with a minimum and maximum, style flags and its wider set of alignments. Each setting is
/// drawn through the plain label's nearest one (sizes rounded, alignment by <see cref="RichTextAlignments"/>; of the
/// style flags, bold and italic show).
/// </summary>
public class RichTextLabel : LinkText
{
    float size = 36f;
    float sizeMin = 18f;
    float sizeMax = 72f;
    RichFontStyles styles;
    RichTextAlignment textAlignment = RichTextAlignment.TopLeft;

    public RichTextLabel()
    {
        fontSize = Round(size);
        resizeTextMinSize = Round(sizeMin);
        resizeTextMaxSize = Round(sizeMax);
    }

    /// <summary>The size in canvas units per em.</summary>
    public float pointSize
    {
        get => size;
        set
        {
            size = value;
            fontSize = Round(value);
        }
    }

    /// <summary>Whether the label picks its size between <see cref="pointSizeMin"/> and <see cref="pointSizeMax"/>.</summary>
    public bool autoSize
    {
        get => resizeTextForBestFit;
        set => resizeTextForBestFit = value;
    }

    public float pointSizeMin
    {
        get => sizeMin;
        set
        {
            sizeMin = value;
            resizeTextMinSize = Round(value);
        }
    }

    public float pointSizeMax
    {
        get => sizeMax;
        set
        {
            sizeMax = value;
            resizeTextMaxSize = Round(value);
        }
    }

    public RichFontStyles fontStyles
    {
        get => styles;
        set
        {
            styles = value;
            bool bold = value.HasFlag(RichFontStyles.Bold);
            bool italic = value.HasFlag(RichFontStyles.Italic);
            fontStyle = bold && italic ? FontStyle.BoldAndItalic : bold ? FontStyle.Bold : italic ? FontStyle.Italic : FontStyle.Normal;
        }
    }

    public RichTextAlignment richAlignment
    {
        get => textAlignment;
        set
        {
            textAlignment = value;
            alignment = RichTextAlignments.ToAnchor(value);
        }
    }

    static int Round(float v) => (int)MathF.Round(v);
}
