using Engine;

namespace Platform.Ads;

/// <summary>
/// Draws the simulated banners as strips of engine UI at the rectangle the game asked for, on a pixel-exact
/// canvas above the game's own, kept across scene loads. Full-screen ads go to <see cref="FullScreen"/>, if any.
/// </summary>
public sealed class SimBannerPresenter : IAdPresenter
{
    /// <summary>Canvas sorting order of the strips: above the game's UI and popups.</summary>
    public const int SortingOrder = 20000;

    readonly Dictionary<string, SimBannerStrip> strips = new(StringComparer.Ordinal);
    Canvas? canvas;

    public SimBannerPresenter(IAdPresenter? fullScreen = null) => FullScreen = fullScreen;

    /// <summary>Presents the full-screen formats; null shows none.</summary>
    public IAdPresenter? FullScreen { get; set; }

    /// <summary>The strip of a visible banner, if any.</summary>
    public SimBannerStrip? StripOf(string placement) =>
        strips.TryGetValue(placement, out var s) && s ? s : null;

    public void Open(AdShow show) => FullScreen?.Open(show);

    public void Close(AdShow show) => FullScreen?.Close(show);

    public void ShowBanner(string placement, AdRect rect, BannerAds banners)
    {
        HideBanner(placement);
        strips[placement] = SimBannerStrip.Create(Canvas().transform, placement, rect, banners);
    }

    public void HideBanner(string placement)
    {
        if (strips.Remove(placement, out var strip) && strip) EngineObject.Destroy(strip.gameObject);
    }

    Canvas Canvas()
    {
        if (canvas) return canvas!;
        // No scaler: one canvas unit is one window pixel, so strips sit exactly at the asked rectangle.
        var go = new GameObject("SimBanners");
        go.AddComponent<RectTransform>();
        canvas = go.AddComponent<Canvas>();
        canvas.sortingOrder = SortingOrder;
        EngineObject.DontDestroyOnLoad(go);
        return canvas;
    }
}
