/*
 * Checks small layout components: the background that covers its canvas, the list entry that
 * numbers itself, and the content strip that takes its width from its cells. The cover size is
 * tested first as a plain calculation and then through the component. Objects that read their
 * neighbours on waking are built inactive and switched on last.
 */
using System.Numerics;
using Engine;

namespace Blockvale.Tests.Startup;

public class LayoutHelperTests : GameTestBase
{
    /// <summary>
    /// The larger of the two scales wins, so no edge stays bare. A 2000x1000 picture needs 0.54 for
    /// the width and 1.92 for the height, giving 3840x1920; a 500x1000 one needs 2.16 and 1.92,
    /// giving 1080x2160.
    /// </summary>
    [Theory]
    [InlineData(1080, 1920, 1080, 1920, 1080, 1920)]
    [InlineData(1080, 1920, 2000, 1000, 3840, 1920)]
    [InlineData(1080, 1920, 500, 1000, 1080, 2160)]
    public void CoverSizeKeepsTheAspectAndCoversTheCanvas(float cw, float ch, float iw, float ih, float w, float h)
    {
        Assert.Equal(new Vector2(w, h), BGResize.CoverSize(cw, ch, iw, ih));
    }

    /// <summary>
    /// A zero in the canvas or the picture gives null instead of a size, which lets the caller
    /// wait.
    /// </summary>
    [Theory]
    [InlineData(1080, 0, 100, 100)]
    [InlineData(0, 0, 100, 100)]
    [InlineData(1080, 1920, 100, 0)]
    public void NoSizeYetGivesNoCover(float cw, float ch, float iw, float ih) => Assert.Null(BGResize.CoverSize(cw, ch, iw, ih));

    [Fact]
    public void BackgroundWaitsForACanvasWithARealSize()
    {
        var canvas = UiFactory.CreateCanvas("Canvas");
        var area = UiFactory.Rect(canvas.transform, "Area");
        area.sizeDelta = new Vector2(1080, 0);
        var picture = UiFactory.Image(canvas.transform, "Bg", UiSprites.White, Color.white);
        picture.rectTransform.sizeDelta = new Vector2(10, 10);
        var fit = picture.gameObject.AddComponent<BGResize>();
        fit.canvas = area;
        // Three frames with a canvas of height 0 must leave the picture at 10x10; the first frame
        // with a real size then fits it.
        Host.Step(3);
        Assert.Equal(new Vector2(10, 10), picture.rectTransform.sizeDelta);

        area.sizeDelta = new Vector2(1080, 1920);
        Host.Step();
        var sprite = UiSprites.White.rect;
        Assert.Equal(BGResize.CoverSize(1080, 1920, sprite.width, sprite.height), picture.rectTransform.sizeDelta);
    }

    [Fact]
    public void ListEntryIsNumberedByItsParentsPlace()
    {
        var list = new GameObject("List");
        new GameObject("First", list.transform);
        var second = new GameObject("Second", list.transform);
        var entry = new GameObject("Id", second.transform);
        // Kept inactive until the label exists, because the number is written to it on waking. The
        // parent is the second child of the list, so the text is NO.2.
        entry.SetActive(false);
        var label = entry.AddComponent<Text>();
        entry.AddComponent<MoreGamesIDValue>();
        entry.SetActive(true);
        Assert.Equal("NO.2", label.text);
    }

    [Fact]
    public void ContentIsAsWideAsItsCells()
    {
        var canvas = UiFactory.CreateCanvas("Canvas");
        var content = UiFactory.Rect(canvas.transform, "Content");
        content.sizeDelta = new Vector2(10, 300);
        for (int i = 0; i < 4; i++) UiFactory.Rect(content, "Cell" + i);
        content.gameObject.SetActive(false);
        content.gameObject.AddComponent<GridLayoutGroup>().cellSize = new Vector2(250, 300);
        content.gameObject.AddComponent<Content>();
        content.gameObject.SetActive(true);
        // Four cells of 250 make 1000; the height of 300 is left as it was.
        Assert.Equal(new Vector2(1000, 300), content.sizeDelta);
    }
}
