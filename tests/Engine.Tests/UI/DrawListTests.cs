/*
 * Checks what UiDrawList.Build makes of a canvas: the order of the batches, their colours and the
 * position and number of their quads. The tests add graphics to the canvas from UiFixture, build
 * the list once without stepping a frame and read the quads. The canvas scale is 0.5, so expected
 * pixel sizes are half the canvas units. The slider test reads the fill rectangle instead, and so
 * stays in canvas units.
 */
using System.Numerics;

namespace Engine.Tests.UI;

public class DrawListTests : UiFixture
{
    /// <summary>
    /// Group alphas multiply down the tree, but a graphic's own alpha stays with that graphic: the
    /// outer panel gets 0.8 x 0.5 = 0.4, the inner one 1 x 0.5 x 0.5 = 0.25.
    /// </summary>
    [Fact]
    public void CanvasGroupAlphaMultipliesDownTheTree()
    {
        var outer = UiFactory.Panel(canvas.transform, "Outer", new Color(1, 1, 1, 0.8f));
        outer.gameObject.AddComponent<CanvasGroup>().alpha = 0.5f;
        var inner = UiFactory.Panel(outer.transform, "Inner", Color.white);
        inner.gameObject.AddComponent<CanvasGroup>().alpha = 0.5f;

        var batches = UiDrawList.Build(host.Runtime);

        Assert.Equal(2, batches.Count);
        Assert.Equal(0.4f, batches[0].quads[0].color.a, 4);
        Assert.Equal(0.25f, batches[1].quads[0].color.a, 4);
    }

    /// <summary>
    /// The canvas with order -1 is created last and still comes first in the list, so it is drawn
    /// beneath the others.
    /// </summary>
    [Fact]
    public void CanvasesDrawBySortingOrderThenCreation()
    {
        var high = UiFactory.CreateCanvas("High", 5);
        UiFactory.Panel(high.transform, "H", Color.red);
        UiFactory.Panel(canvas.transform, "Base", Color.green);
        var low = UiFactory.CreateCanvas("Low", -1);
        UiFactory.Panel(low.transform, "L", Color.blue);

        var colours = UiDrawList.Build(host.Runtime).Select(b => b.quads[0].color).ToArray();

        Assert.Equal(new[] { Color.blue, Color.green, Color.red }, colours);
    }

    /// <summary>
    /// The box hangs from the top-left corner, so its 100 x 60 units cover pixels (0, 0) to (50,
    /// 30).
    /// </summary>
    [Fact]
    public void QuadsAreInWindowPixelsWithYDown()
    {
        var box = Box(canvas.transform, "Box", new Vector2(0, 1), Vector2.Zero, new Vector2(100, 60));

        var q = UiDrawList.Build(host.Runtime).Single().quads.Single();

        // Corners: top-left, bottom-left, bottom-right, top-right at scale 0.5.
        Assert.Equal(new Vector2(0, 0), q.a);
        Assert.Equal(new Vector2(0, 30), q.b);
        Assert.Equal(new Vector2(50, 30), q.c);
        Assert.Equal(new Vector2(50, 0), q.d);
    }

    [Fact]
    public void SlicedImageKeepsItsCornersAtTheirSize()
    {
        var image = UiFactory.Image(canvas.transform, "Card", UiSprites.RoundedRect(20), Color.white);
        image.rectTransform.sizeDelta = new Vector2(400, 200);

        var quads = UiDrawList.Build(host.Runtime).Single().quads;

        // Three columns by three rows: the corners keep their size and the pieces between them
        // take up the rest of the 400 x 200.
        Assert.Equal(9, quads.Count);
        // Corner pieces are 21 units (radius + 1) wide: 10.5 px at scale 0.5.
        Assert.Equal(10.5f, quads[0].c.X - quads[0].a.X, 3);
    }

    /// <summary>
    /// The atlas is picked by size on screen, not by font size: 60 pixels are closest to the one
    /// baked at 64.
    /// </summary>
    [Fact]
    public void TextIsDrawnFromTheAtlasNearestItsPixelSize()
    {
        var label = UiFactory.Label(canvas.transform, "Title", "Blockvale", 120, Color.white);

        var batch = UiDrawList.Build(host.Runtime).Single();

        // 120 canvas units at scale 0.5 cover 60 window pixels.
        var atlas = Assert.IsType<FontAtlas>(batch.texture);
        Assert.Equal(64, atlas.bakeSize);
        // The word has no space, so there is one quad for each of its nine letters.
        Assert.Equal("Blockvale".Length, batch.quads.Count);
        Assert.All(batch.quads, q => Assert.InRange(q.uvA.X, 0f, 1f));
    }

    [Fact]
    public void FilledImageShowsItsFraction()
    {
        var bar = UiFactory.Image(canvas.transform, "Bar", Color.white, new Vector2(400, 40));
        bar.type = Image.Type.Filled;
        bar.fillAmount = 0.25f;

        var q = UiDrawList.Build(host.Runtime).Single().quads.Single();

        // A quarter of 400 units is 100, which is 50 pixels at scale 0.5.
        Assert.Equal(50f, q.c.X - q.a.X, 3);
    }

    /// <summary>
    /// Setting the value resizes the fill at once: half of the 800 unit track is 400, at the full
    /// height of 40.
    /// </summary>
    [Fact]
    public void SliderFillFollowsTheValue()
    {
        var slider = UiFactory.Slider(canvas.transform, "Loading", Color.gray, Color.green, new Vector2(800, 40));
        // Turning interaction off must not stop code from setting the value, as a loading bar
        // needs.
        slider.interactable = false;

        slider.value = 0.5f;

        Assert.Equal(400f, slider.fillRect!.rect.width, 3);
        Assert.Equal(40f, slider.fillRect.rect.height, 3);
        Assert.Equal(0.5f, slider.normalizedValue, 4);
    }
}
