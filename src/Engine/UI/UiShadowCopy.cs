using System.Numerics;

namespace Engine;

/// <summary>One copy a <see cref="Shadow"/> draws behind its graphic: the shift and how it is coloured.</summary>
internal readonly record struct UiShadowCopy(Vector2 offset, Color effectColor, bool useGraphicAlpha)
{
    public Color CopyColor(Color graphicColor) =>
        useGraphicAlpha ? effectColor.WithAlpha(effectColor.a * graphicColor.a) : effectColor;
}
