using System.Numerics;

namespace Engine;

/// <summary>Everything a label's layout depends on, compared without boxing to tell whether the layout is still good.</summary>
internal readonly record struct TextLayoutKey(
    string text, Font font, int fontSize, FontStyle fontStyle, TextAnchor alignment, bool bestFit, int minSize, int maxSize,
    float lineSpacing, HorizontalWrapMode horizontalOverflow, VerticalWrapMode verticalOverflow, bool richText, Vector2 size);
