namespace Engine;

/// <summary>
/// Colour and alpha tweens of materials. The target is the material, or <c>owner</c> when given (the renderer or
/// component holding it), so the tween ends silently when the owner is destroyed and <see cref="Tween.Kill"/> finds it by the owner.
/// </summary>
public static class MaterialTweenExtensions
{
    /// <summary>Tweens the material's colour, alpha included.</summary>
    public static Tweener TweenColor(this Material material, Color to, float duration, EngineObject? owner = null) =>
        Tween.Colour((object?)owner ?? material, material, static m => ((Material)m).color, static (m, c) => ((Material)m).color = c, to, duration);

    /// <summary>Tweens the alpha of the material's colour.</summary>
    public static Tweener TweenFade(this Material material, float alpha, float duration, EngineObject? owner = null) =>
        Tween.Float((object?)owner ?? material, material, static m => ((Material)m).color.a, static (m, a) => ((Material)m).color = ((Material)m).color.WithAlpha(a), alpha, duration);
}
