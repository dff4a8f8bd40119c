namespace Engine;

/// <summary>Colour and alpha tweens of UI graphics (images, raw images, texts) and canvas groups; the component is the target.</summary>
public static class UiTweenExtensions
{
    /// <summary>Tweens the graphic's colour, alpha included.</summary>
    public static Tweener TweenColor(this Graphic graphic, Color to, float duration) =>
        Tween.Colour(graphic, graphic, static g => ((Graphic)g).color, static (g, c) => ((Graphic)g).color = c, to, duration);

    /// <summary>Tweens the alpha of the graphic's colour; red, green and blue stay free for other writers.</summary>
    public static Tweener TweenFade(this Graphic graphic, float alpha, float duration) =>
        Tween.Float(graphic, graphic, static g => ((Graphic)g).color.a, static (g, a) => ((Graphic)g).color = ((Graphic)g).color.WithAlpha(a), alpha, duration);

    /// <summary>Tweens the group's alpha.</summary>
    public static Tweener TweenFade(this CanvasGroup group, float alpha, float duration) =>
        Tween.Float(group, group, static g => ((CanvasGroup)g).alpha, static (g, a) => ((CanvasGroup)g).alpha = a, alpha, duration);
}
