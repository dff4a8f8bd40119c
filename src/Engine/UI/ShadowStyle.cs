namespace Engine;

/// <summary>How a <see cref="Shadow"/> copies its graphic.</summary>
public enum ShadowStyle
{
    /// <summary>One copy, shifted by the effect distance.</summary>
    Shadow,

    /// <summary>Four copies, one per diagonal of the effect distance, around the graphic.</summary>
    Outline,
}
