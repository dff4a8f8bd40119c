using System.Numerics;
using Engine;
using TQ_SDK;

namespace Blockvale.Tests.SelfPromo;

/// <summary>The ad cards' place on windows of several shapes: inside the window, clear of the result buttons, the result card and the banner.</summary>
public class AdPlacementTests : GameTestBase
{
    readonly record struct Box(float Left, float Bottom, float Right, float Top)
    {
        public bool Overlaps(Box o) => Left < o.Right && o.Left < Right && Bottom < o.Top && o.Bottom < Top;
    }

    [Theory]
    [InlineData(540, 960)]
    [InlineData(1080, 2400)]
    [InlineData(768, 1024)]
    [InlineData(1280, 720)]
    [InlineData(1024, 768)]
    [InlineData(2400, 1080)]
    public void CardsStayClearOfTheResultScreenAndTheBanner(int width, int height)
    {
        var scaler = new GameObject("Scaler").AddComponent<CanvasScaler>();
        float perUnit = scaler.ScaleFor(new Vector2(width, height));
        var canvas = new Vector2(width, height) / perUnit;
        var card = MyAdUiLayout.CardSize;

        var (anchor, position, scale) = MyAdUiPlacer.PlaceFor(width, height, card, scaler);

        // In canvas units, from the screen centre.
        var centre = (anchor - new Vector2(0.5f)) * canvas + position;
        var half = card * scale / 2f;
        var ad = new Box(centre.X - half.X, centre.Y - half.Y, centre.X + half.X, centre.Y + half.Y);
        var screen = new Box(-canvas.X / 2f, -canvas.Y / 2f, canvas.X / 2f, canvas.Y / 2f);
        Assert.True(ad.Left >= screen.Left && ad.Right <= screen.Right && ad.Bottom >= screen.Bottom && ad.Top <= screen.Top, $"{ad} leaves {screen}");

        var resultScreen = new Box(-MyAdUiPlacer.ResultCardHalfWidth, -MyAdUiPlacer.ResultButtonsBottom, MyAdUiPlacer.ResultCardHalfWidth, MyAdUiPlacer.ResultCardTop);
        Assert.False(ad.Overlaps(resultScreen), $"{ad} covers the result screen");

        var (bw, bh) = TQ_Ads.HomBnrSize(width, height);
        var banner = new Box(-bw / 2f / perUnit, screen.Bottom, bw / 2f / perUnit, screen.Bottom + bh / perUnit);
        Assert.False(ad.Overlaps(banner), $"{ad} is under the banner {banner}");
    }
}
