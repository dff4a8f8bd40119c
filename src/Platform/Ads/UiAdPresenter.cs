using Engine;

namespace Platform.Ads;

/// <summary>Shows the simulated ads as overlays made of engine UI objects, above everything the game draws.</summary>
public sealed class UiAdPresenter : IAdPresenter
{
    readonly Dictionary<string, BannerStrip> banners = new(StringComparer.Ordinal);
    FullScreenAdView? view;

    public void Open(AdShow show)
    {
        if (view != null) EngineObject.Destroy(view.gameObject);
        view = FullScreenAdView.Create(show);
    }

    public void Close(AdShow show)
    {
        if (view != null && view.Show == show)
        {
            EngineObject.Destroy(view.gameObject);
            view = null;
        }
    }

    public void ShowBanner(string placement, AdRect rect, BannerAds owner)
    {
        if (!banners.TryGetValue(placement, out var strip) || strip == null)
            banners[placement] = strip = BannerStrip.Create(placement, owner);
        strip.Place(rect);
        strip.gameObject.SetActive(true);
    }

    public void HideBanner(string placement)
    {
        if (banners.TryGetValue(placement, out var strip) && strip != null) strip.gameObject.SetActive(false);
    }
}
