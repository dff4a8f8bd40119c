/// <summary>Style flags of a <see cref="RichTextLabel"/>; several may be set at once.</summary>
[Flags]
public enum RichFontStyles
{
    Normal = 0,
    Bold = 1,
    Italic = 2,
    Underline = 4,
    LowerCase = 8,
    UpperCase = 16,
    SmallCaps = 32,
    Strikethrough = 64,
}
