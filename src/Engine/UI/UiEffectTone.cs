namespace Engine;

/// <summary>The tone filter of a <see cref="UiEffect"/>.</summary>
public enum UiEffectTone
{
    /// <summary>Colours kept.</summary>
    None,

    /// <summary>Colours turned to their luminance.</summary>
    Grayscale,

    /// <summary>Colours turned to a warm brown of their luminance.</summary>
    Sepia,

    /// <summary>Colour channels inverted (alpha kept).</summary>
    Negative,
}
