namespace Engine;

/// <summary>Style a text is drawn in. Bold uses the font's bold face when it has one, else faux bold; italic is always faux.</summary>
public enum FontStyle
{
    /// <summary>Regular weight, upright.</summary>
    Normal,
    /// <summary>Bold weight.</summary>
    Bold,
    /// <summary>Slanted.</summary>
    Italic,
    /// <summary>Bold and slanted.</summary>
    BoldAndItalic,
}
