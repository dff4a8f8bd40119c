namespace Engine;

/// <summary>The axis along which a <see cref="UiGradient"/> blends its two colours.</summary>
public enum UiGradientDirection
{
    /// <summary>From <see cref="UiGradient.color1"/> at the top to <see cref="UiGradient.color2"/> at the bottom.</summary>
    Vertical,

    /// <summary>From <see cref="UiGradient.color1"/> at the left to <see cref="UiGradient.color2"/> at the right.</summary>
    Horizontal,
}
