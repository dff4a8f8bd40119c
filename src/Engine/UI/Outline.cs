namespace Engine;

/// <summary>A <see cref="Shadow"/> that starts with style <see cref="ShadowStyle.Outline"/>: four copies, one per diagonal.</summary>
public sealed class Outline : Shadow
{
    public Outline() => style = ShadowStyle.Outline;
}
