using System.Numerics;

namespace Engine;

/// <summary>
/// A general colour effect on its object's graphic: first a tone filter (<see cref="toneMode"/>, blended in by
/// <see cref="toneLevel"/>), then a colour filter (<see cref="colorMode"/> with <see cref="effectColor"/>, blended in
/// by <see cref="colorFactor"/>). Alpha is kept. With its defaults it changes nothing.
/// </summary>
public sealed class UiEffect : UiColorEffect
{
    /// <summary>The tone filter.</summary>
    public UiEffectTone toneMode { get; set; } = UiEffectTone.None;

    /// <summary>How much of the tone filter shows, 0..1.</summary>
    public float toneLevel { get; set; } = 1f;

    /// <summary>How <see cref="effectColor"/> is combined with the colour.</summary>
    public UiEffectColorMode colorMode { get; set; } = UiEffectColorMode.Multiply;

    /// <summary>The colour of the colour filter.</summary>
    public Color effectColor { get; set; } = Color.white;

    /// <summary>How much of the colour filter shows, 0..1.</summary>
    public float colorFactor { get; set; } = 1f;

    /// <inheritdoc/>
    public override Color ModifyColor(Color color, Vector2 position, Rect bounds)
    {
        var toned = Color.Lerp(color, Tone(color), toneLevel);
        var filtered = Color.Lerp(toned, Filter(toned), colorFactor);
        return filtered.WithAlpha(color.a);
    }

    Color Tone(Color c)
    {
        float y = 0.299f * c.r + 0.587f * c.g + 0.114f * c.b;
        return toneMode switch
        {
            UiEffectTone.Grayscale => new Color(y, y, y, c.a),
            UiEffectTone.Sepia => new Color(Mathf.Clamp01(y * 1.07f), y * 0.74f, y * 0.43f, c.a),
            UiEffectTone.Negative => new Color(1 - c.r, 1 - c.g, 1 - c.b, c.a),
            _ => c,
        };
    }

    Color Filter(Color c)
    {
        var e = effectColor;
        return colorMode switch
        {
            UiEffectColorMode.Fill => new Color(e.r, e.g, e.b, c.a),
            UiEffectColorMode.Add => new Color(Mathf.Clamp01(c.r + e.r), Mathf.Clamp01(c.g + e.g), Mathf.Clamp01(c.b + e.b), c.a),
            UiEffectColorMode.Subtract => new Color(Mathf.Clamp01(c.r - e.r), Mathf.Clamp01(c.g - e.g), Mathf.Clamp01(c.b - e.b), c.a),
            _ => new Color(c.r * e.r, c.g * e.g, c.b * e.b, c.a),
        };
    }
}
