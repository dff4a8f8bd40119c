using Engine;

namespace Platform.Ads;

/// <summary>
/// Shows the simulated full-screen ads as overlays made of engine UI objects, above everything the game
/// draws. Banners are <see cref="SimBannerPresenter"/>'s, which hands full-screen ads on to this one.
/// </summary>
public sealed class UiAdPresenter : IAdPresenter
{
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

    public void ShowBanner(string placement, AdRect rect, BannerAds banners)
    {
    }

    public void HideBanner(string placement)
    {
    }
}
