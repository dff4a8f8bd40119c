namespace Engine;

/// <summary>A <see cref="Shadow"/> that starts with style <see cref="ShadowStyle.Outline"/>: four copies, one per diagonal.</summary>
public sealed class Outline : Shadow
{
    /// <summary>An effect that draws the outline style of a shadow.</summary>
    public Outline() => style = ShadowStyle.Outline;
}
