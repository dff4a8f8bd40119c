using System.Numerics;
using Engine;

/// <summary>
/// Keeps its rectangle clear of the home banner's strip at the bottom of the screen, so result screens
/// never put a button under the banner. Stretch the rectangle over its canvas; the bottom edge follows the
/// banner's height for the current window size.
/// </summary>
public sealed class BannerSafeArea : Behaviour
{
    int width, height;

    protected override void OnEnable() => Fit();

    protected override void Update()
    {
        if (Screen.width != width || Screen.height != height) Fit();
    }

    void Fit()
    {
        width = Screen.width;
        height = Screen.height;
        var rect = GetComponent<RectTransform>();
        var canvas = GetComponentInParent<Canvas>();
        if (rect is null || canvas is null || width <= 0 || height <= 0) return;
        float scale = canvas.scaleFactor;
        if (scale <= 0f) return;
        var (_, bannerHeight) = TQ_Ads.HomBnrSize(width, height);
        rect.offsetMin = new Vector2(rect.offsetMin.X, bannerHeight / scale);
    }
}
