namespace Engine;

/// <summary>The colours of a <see cref="UiQuad"/>'s four corners, in corner order (a, b, c, d).</summary>
public readonly record struct UiCornerColors(Color a, Color b, Color c, Color d)
{
    /// <summary>The same colour at every corner.</summary>
    public static UiCornerColors All(Color color) => new(color, color, color, color);

    /// <summary>The colour of corner 0 (a) to 3 (d).</summary>
    public Color this[int corner] => corner switch
    {
        0 => a,
        1 => b,
        2 => c,
        3 => d,
        _ => throw new ArgumentOutOfRangeException(nameof(corner)),
    };

    /// <summary>Each corner multiplied by <paramref name="k"/>.</summary>
    public UiCornerColors Times(Color k) => new(a * k, b * k, c * k, d * k);
}
