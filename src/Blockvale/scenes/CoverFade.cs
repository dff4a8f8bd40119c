using Engine;

/// <summary>A full-screen cover that fades out by itself each time it is switched on.</summary>
public class CoverFade : Behaviour
{
    public float duration = 0.45f;

    Image? image;

    protected override void OnEnable()
    {
        image ??= GetComponent<Image>();
        if (image == null) return;
        var cover = image;
        Tween.Kill(cover);
        cover.color = cover.color.WithAlpha(1f);
        Tween.To(cover, () => cover.color.a, a => cover.color = cover.color.WithAlpha(a), 0f, duration)
            .SetEase(Ease.InQuad)
            // A popup that pauses the game at a level load must not sit on a black screen.
            .SetUnscaledTime()
            .OnComplete(() => gameObject.SetActive(false));
    }
}
