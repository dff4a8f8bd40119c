namespace Platform.Ads;

/// <summary>Puts the simulated ads on screen; the service works the same without one.</summary>
public interface IAdPresenter
{
    /// <summary>A full-screen ad opened; the view reads <paramref name="show"/> every frame.</summary>
    void Open(AdShow show);

    /// <summary>The full-screen ad closed.</summary>
    void Close(AdShow show);

    /// <summary>A banner became visible at <paramref name="rect"/>.</summary>
    void ShowBanner(string placement, AdRect rect, BannerAds banners);

    /// <summary>A banner was hidden or destroyed.</summary>
    void HideBanner(string placement);
}
