namespace Engine;

/// <summary>Style a text is drawn in. Bold uses the font's bold face when it has one, else faux bold; italic is always faux.</summary>
public enum FontStyle
{
    Normal,
    Bold,
    Italic,
    BoldAndItalic,
}
