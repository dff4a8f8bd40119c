namespace Engine;

/// <summary>Colour and alpha tweens of UI graphics (images, raw images, texts) and canvas groups; the component is the target.</summary>
public static class UiTweenExtensions
{
    /// <summary>Tweens the graphic's colour, alpha included.</summary>
    public static Tweener TweenColor(this Graphic graphic, Color to, float duration) =>
        Tween.To(graphic, () => graphic.color, c => graphic.color = c, to, duration);

    /// <summary>Tweens the alpha of the graphic's colour; red, green and blue stay free for other writers.</summary>
    public static Tweener TweenFade(this Graphic graphic, float alpha, float duration) =>
        Tween.To(graphic, () => graphic.color.a, a => graphic.color = graphic.color.WithAlpha(a), alpha, duration);

    /// <summary>Tweens the group's alpha.</summary>
    public static Tweener TweenFade(this CanvasGroup group, float alpha, float duration) =>
        Tween.To(group, () => group.alpha, a => group.alpha = a, alpha, duration);
}
