/*
 * Checks where the UI layout puts rectangles, by building small canvases in a headless window and
 * comparing the results with values worked out by hand. Each test creates its own HeadlessHost
 * before any UI object, then a canvas or template through UiFactory, then reads positions back in
 * canvas units, window pixels or world space. ScreenRect answers in window pixels with y down,
 * while world space and screen points have y up, so the expected numbers depend on which one a
 * test reads. A default host has a 540 x 960 window, which against the 1080 x 1920 reference gives
 * scale 0.5.
 */
using System.Numerics;

namespace Engine.Tests.UI;

public class CanvasLayoutTests
{
    /// <summary>
    /// The scale is the smaller of window width over reference width and window height over
    /// reference height. For 1280 x 720 against 1080 x 1920 that is min(1.185, 0.375) = 0.375, and
    /// the canvas becomes 1280 / 0.375 = 3413.333 units wide.
    /// </summary>
    [Theory]
    // Portrait at half the reference: everything halves.
    [InlineData(540, 960, 0.5f, 1080f, 1920f)]
    // Landscape: the reference height fits the window, the canvas widens.
    [InlineData(1280, 720, 0.375f, 3413.333f, 1920f)]
    // A landscape reference in a landscape window fits exactly.
    [InlineData(1280, 720, 0.6667f, 1920f, 1080f, 1920, 1080)]
    // A phone taller than the reference keeps the reference width.
    [InlineData(1080, 2400, 1f, 1080f, 2400f)]
    public void ScalerFitsTheWholeReferenceInTheWindow(int w, int h, float scale, float canvasW, float canvasH, int refW = 1080, int refH = 1920)
    {
        using var host = new HeadlessHost(screenWidth: w, screenHeight: h);
        var canvas = UiFactory.CreateCanvas("Canvas");
        canvas.GetComponent<CanvasScaler>()!.referenceResolution = new Vector2(refW, refH);

        // Compared to four decimals, so 720 / 1080 = 0.66667 matches the 0.6667 in the data.
        Assert.Equal(scale, canvas.scaleFactor, 4);
        // The canvas's own rect is in canvas units, the window size divided by the scale.
        var r = canvas.rectTransform.rect;
        Assert.Equal(canvasW, r.width, 1);
        Assert.Equal(canvasH, r.height, 1);
        // Scaled back to pixels, the canvas has to cover the window exactly, whatever its shape.
        var screen = host.ScreenRect(canvas.gameObject);
        Assert.Equal(new Rect(0, 0, w, h), Round(screen));
    }

    /// <summary>
    /// At scale 0.5 the button is 100 x 50 pixels with a 10 pixel margin, so its left edge is 540 -
    /// 10 - 100 = 430. At 0.375 it is 75 x 37.5 with a margin of 7.5, which gives 1280 - 7.5 - 75 =
    /// 1197.5.
    /// </summary>
    [Theory]
    // Top-right corner button, 200 x 100, 20 units in from both edges.
    [InlineData(540, 960, 430f, 10f, 100f, 50f)]
    [InlineData(1280, 720, 1197.5f, 7.5f, 75f, 37.5f)]
    public void CornerAnchoredElementKeepsItsCornerAndIsNotStretched(int w, int h, float x, float y, float width, float height)
    {
        using var host = new HeadlessHost(screenWidth: w, screenHeight: h);
        var canvas = UiFactory.CreateCanvas("Canvas");
        var button = UiFactory.Button(canvas.transform, "Settings", "", Color.white);
        // Place uses the anchor as the pivot too, so (-20, -20) is the distance from the canvas
        // corner to the button's own top-right corner, not to its centre.
        UiFactory.Place(button.GetComponent<RectTransform>()!, new Vector2(1, 1), new Vector2(-20, -20), new Vector2(200, 100));

        var r = host.ScreenRect(button.gameObject);

        Assert.Equal(new Rect(x, y, width, height), Round(r));
    }

    /// <summary>
    /// The inset is given in canvas units and so shrinks with the scale: 40 units are 20 pixels in
    /// the 540 x 960 window and 15 in the 1280 x 720 one, where the panel measures 1250 x 690.
    /// </summary>
    [Theory]
    [InlineData(540, 960)]
    [InlineData(1280, 720)]
    public void StretchedPanelFillsTheWindowInsideItsOffsets(int w, int h)
    {
        using var host = new HeadlessHost(screenWidth: w, screenHeight: h);
        var canvas = UiFactory.CreateCanvas("Canvas");
        var panel = UiFactory.Panel(canvas.transform, "Panel", Color.black);
        UiFactory.Stretch(panel.rectTransform, 40);

        var r = host.ScreenRect(panel.gameObject);
        float inset = 40 * canvas.scaleFactor;

        // Both sides are rounded, because the expected rectangle is itself computed in floats.
        Assert.Equal(Round(new Rect(inset, inset, w - 2 * inset, h - 2 * inset)), Round(r));
    }

    /// <summary>
    /// The anchored position is in canvas units and must survive a resize, while the pixels follow
    /// the new scale: 10 units are 5 pixels at 0.5 and 3.75 at 0.375.
    /// </summary>
    [Fact]
    public void WindowResizeMovesAnchoredChildrenAndKeepsTheirAnchoredPosition()
    {
        using var host = new HeadlessHost(screenWidth: 540, screenHeight: 960);
        var canvas = UiFactory.CreateCanvas("Canvas");
        var box = UiFactory.Image(canvas.transform, "Box", Color.white, new Vector2(100, 100));
        UiFactory.Place(box.rectTransform, new Vector2(0, 1), new Vector2(10, -10), new Vector2(100, 100));
        var before = host.ScreenRect(box.gameObject);

        // No frame is stepped after the resize, so reading the rectangle has to be enough to see
        // the new window size.
        Screen.width = 1280;
        Screen.height = 720;
        var after = host.ScreenRect(box.gameObject);

        Assert.Equal(new Vector2(10, -10), box.rectTransform.anchoredPosition);
        Assert.Equal(new Rect(5, 5, 50, 50), Round(before));
        Assert.Equal(new Rect(3.75f, 3.75f, 37.5f, 37.5f), Round(after));
    }

    /// <summary>
    /// Layout data and transform stay in step in this direction too: writing localPosition has to
    /// update anchoredPosition, or a later layout would put the box back.
    /// </summary>
    [Fact]
    public void MovingTheTransformDirectlyMovesTheAnchoredPosition()
    {
        using var host = new HeadlessHost();
        var canvas = UiFactory.CreateCanvas("Canvas");
        var box = UiFactory.Image(canvas.transform, "Box", Color.white, new Vector2(100, 100));
        // With a centred anchor and a zero offset, the move made below is the whole anchored
        // position.
        UiFactory.Place(box.rectTransform, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(100, 100));

        box.transform.localPosition += new Vector3(30, -40, 0);

        Assert.Equal(new Vector2(30, -40), box.rectTransform.anchoredPosition);
        // World space of a canvas is window pixels, y up: the centre of a 540 x 960 window plus the move at scale 0.5.
        Assert.Equal(new Vector3(270 + 15, 480 - 20, 0), box.transform.position);
    }

    /// <summary>
    /// The same rectangle is described in two ways, with sizeDelta = offsetMax - offsetMin: (-30 -
    /// 10, 120 - 20) = (-40, 100).
    /// </summary>
    [Fact]
    public void OffsetsAndSizeDeltaDescribeTheSameRectangle()
    {
        using var host = new HeadlessHost();
        var canvas = UiFactory.CreateCanvas("Canvas");
        var rt = UiFactory.Rect(canvas.transform, "Band");
        // The anchors span the full width but have no height between them, so horizontally the
        // offsets are margins and vertically they are distances from the bottom edge.
        UiFactory.Anchor(rt, new Vector2(0, 0), new Vector2(1, 0), new Vector2(10, 20), new Vector2(-30, 120));

        Assert.Equal(new Vector2(-40, 100), rt.sizeDelta);
        Assert.Equal(new Vector2(10, 20), rt.offsetMin);
        Assert.Equal(new Vector2(-30, 120), rt.offsetMax);
        // The size is the anchor span plus sizeDelta: 1080 - 40 = 1040 wide and 0 + 100 high.
        Assert.Equal(1040f, rt.rect.width, 3);
        Assert.Equal(100f, rt.rect.height, 3);
    }

    /// <summary>
    /// In y-up screen points the box covers x from 0 to 100 and y from 860 to 960, since 200 units
    /// are 100 pixels and it hangs from the top-left corner.
    /// </summary>
    [Fact]
    public void ScreenPointsAreWindowPixelsWithYUp()
    {
        using var host = new HeadlessHost();
        var canvas = UiFactory.CreateCanvas("Canvas");
        var box = UiFactory.Image(canvas.transform, "Box", Color.white, new Vector2(200, 200));
        UiFactory.Place(box.rectTransform, new Vector2(0, 1), Vector2.Zero, new Vector2(200, 200));

        Assert.True(RectTransformUtility.ScreenPointToLocalPointInRectangle(box.rectTransform, new Vector2(50, 935), null, out var local));
        // Pivot is the top-left corner: 50 px right, 25 px down at scale 0.5.
        Assert.Equal(new Vector2(100, -50), local);
        // One pixel inside the right and bottom edges.
        Assert.True(RectTransformUtility.RectangleContainsScreenPoint(box.rectTransform, new Vector2(99, 861)));
        // One pixel past the right edge, at a height the box does cover.
        Assert.False(RectTransformUtility.RectangleContainsScreenPoint(box.rectTransform, new Vector2(101, 910)));
        // This point would be inside if y were read downwards, so it catches a mixed-up axis.
        Assert.False(RectTransformUtility.RectangleContainsScreenPoint(box.rectTransform, new Vector2(50, 25)));
        // The conversion flips y against the window height: 960 - 25 = 935.
        Assert.Equal(new Vector2(50, 935), RectTransformUtility.WindowToScreenPoint(new Vector2(50, 25)));
    }

    /// <summary>
    /// A new rectangle is anchored at its parent's centre, but localPosition is measured from the
    /// parent's pivot. With the pivot at the bottom-left of a 400 x 200 parent, that centre is
    /// (200, 100).
    /// </summary>
    [Fact]
    public void NewRectangleStartsAtItsAnchorsWhateverTheParentPivot()
    {
        using var host = new HeadlessHost();
        var canvas = UiFactory.CreateCanvas("Canvas");
        var parent = UiFactory.Image(canvas.transform, "Parent", Color.white, new Vector2(400, 200));
        // Set before the child exists, so the child's first placement already has to take the
        // moved pivot into account.
        parent.rectTransform.pivot = Vector2.Zero;
        var child = new GameObject("Child", parent.transform).AddComponent<RectTransform>();

        Assert.Equal(Vector2.Zero, child.anchoredPosition);
        Assert.Equal(new Vector3(200, 100, 0), child.localPosition);
    }

    /// <summary>
    /// A third cell would need 3 x 200 + 2 x 20 = 640 units, more than the 500 available, so the
    /// flexible grid wraps. The single fixed row ignores the width and puts that cell's centre at x
    /// = 540, beyond the content's edge.
    /// </summary>
    [Theory]
    // Two 200-wide cells with a gap of 20 fit a width of 500; the third starts the second row.
    [InlineData(GridLayoutGroup.Constraint.Flexible, 0, 1)]
    // One row: the cells run on to the right.
    [InlineData(GridLayoutGroup.Constraint.FixedRowCount, 2, 0)]
    public void GridPlacesCellsLeftToRightThenDown(GridLayoutGroup.Constraint constraint, int thirdColumn, int thirdRow)
    {
        using var host = new HeadlessHost();
        var canvas = UiFactory.CreateCanvas("Canvas");
        var content = UiFactory.Rect(canvas.transform, "Content");
        content.sizeDelta = new Vector2(500, 400);
        var grid = content.gameObject.AddComponent<GridLayoutGroup>();
        grid.cellSize = new Vector2(200, 100);
        grid.spacing = new Vector2(20, 10);
        grid.constraint = constraint;
        // Set in both cases, yet the flexible grid still places two cells in a row, so the count
        // does not limit it.
        grid.constraintCount = 1;
        var cells = Enumerable.Range(0, 5).Select(i => UiFactory.Rect(content, "Cell" + i)).ToArray();

        // The cells have to exist by now, as this call positions the children present.
        grid.SetLayout();

        // Positions are cell centres measured from the content's top-left corner, hence half a
        // cell right and half a cell down.
        Assert.Equal(new Vector2(100, -50), cells[0].anchoredPosition);
        // One column is 200 + 20 = 220 units and one row 100 + 10 = 110, so column 0, row 1 gives
        // (100, -160).
        Assert.Equal(new Vector2(thirdColumn * 220 + 100, -(thirdRow * 110 + 50)), cells[2].anchoredPosition);
        Assert.Equal(new Vector2(200, 100), cells[2].rect.size);
    }

    /// <summary>
    /// Changing a parent's offsets has to move its children without a frame or an explicit layout
    /// call in between.
    /// </summary>
    [Fact]
    public void ChildrenFollowAParentResizedThroughItsOffsets()
    {
        using var host = new HeadlessHost();
        var canvas = UiFactory.CreateCanvas("Canvas");
        var panel = UiFactory.Rect(canvas.transform, "Panel");
        UiFactory.Stretch(panel);
        var corner = UiFactory.Rect(panel, "Corner");
        // The pivot is the top-right corner as well, so the transform's position is that corner
        // and needs no correction for the size.
        UiFactory.Place(corner, new Vector2(1, 1), Vector2.Zero, new Vector2(10, 10));

        panel.offsetMax = new Vector2(-100, -200);

        // World space is window pixels at scale 0.5: the top-right corner moved in by 50 and 100.
        Assert.Equal(new Vector3(540 - 50, 960 - 100, 0), corner.position);
    }

    /// <summary>
    /// Adding Canvas or Image has to leave the object with a RectTransform at once, even on a
    /// template.
    /// </summary>
    [Fact]
    public void UiComponentsGiveTemplateObjectsARectTransformAtOnce()
    {
        using var host = new HeadlessHost();
        var template = GameObject.CreateTemplate("Popup");
        template.AddComponent<Canvas>();
        var child = new GameObject("Icon", template.transform);
        child.AddComponent<Image>();

        Assert.IsType<RectTransform>(template.transform);
        Assert.IsType<RectTransform>(child.transform);
        // The parent link has to hold with the transforms the two objects end up with, or the
        // popup would lose its icon.
        Assert.Same(template.transform, child.transform.parent);
    }

    /// <summary>
    /// A copy keeps its anchored position, and its local position is worked out again from the new
    /// parent's size: (-200 + 10, 150 - 10) = (-190, 140).
    /// </summary>
    [Fact]
    public void CopyUnderAnotherParentKeepsItsAnchoredPosition()
    {
        using var host = new HeadlessHost();
        var template = UiFactory.CreateCanvasTemplate("Icons");
        var icon = UiFactory.Image(template.transform, "Coin", Color.white, new Vector2(50, 50));
        UiFactory.Place(icon.rectTransform, new Vector2(0, 1), new Vector2(10, -10), new Vector2(50, 50));
        var canvas = UiFactory.CreateCanvas("Canvas");
        var panel = UiFactory.Image(canvas.transform, "Panel", Color.white, new Vector2(400, 300));

        var copy = EngineObject.Instantiate(icon.gameObject, panel.transform).GetComponent<RectTransform>()!;

        Assert.Equal(new Vector2(10, -10), copy.anchoredPosition);
        // The panel's top-left corner is at (-200, 150) from its centre.
        Assert.Equal(new Vector3(-190, 140, 0), copy.localPosition);
    }

    /// <summary>
    /// Rounds to hundredths, so float error does not break the exact Rect comparison while values
    /// such as 3.75 stay intact.
    /// </summary>
    static Rect Round(Rect r) => new(MathF.Round(r.x, 2), MathF.Round(r.y, 2), MathF.Round(r.width, 2), MathF.Round(r.height, 2));
}
