namespace Engine;

/// <summary>How a <see cref="UiEffect"/> combines its colour with the graphic's.</summary>
public enum UiEffectColorMode
{
    /// <summary>Channels multiplied by the effect colour.</summary>
    Multiply,

    /// <summary>Channels replaced by the effect colour.</summary>
    Fill,

    /// <summary>The effect colour added (clamped to 1).</summary>
    Add,

    /// <summary>The effect colour subtracted (clamped to 0).</summary>
    Subtract,
}
