/*
 * Checks that a hit test brings stale layouts up to date by itself, without allocating when
 * nothing changed. The constructor builds two canvases and ends with a hit test, so they are laid
 * out before a test makes its change. The main test applies one named change, hit-tests, and
 * records the corners of the rectangles. It then forces a layout of all canvases and expects the
 * same corners. Another test aims at a point that a stale rectangle would miss.
 */
using System.Numerics;

namespace Engine.Tests.UI;

/// <summary>
/// The hit test lays out only the canvases whose window size, scale or hierarchy changed since their last layout.
/// Whatever changed, the rectangles it tests against are where a full layout of every canvas would put them.
/// </summary>
public class LayoutInStepTests : IDisposable
{
    readonly HeadlessHost host = new(screenWidth: 540, screenHeight: 960);
    readonly Canvas canvas;
    readonly Image wide;
    readonly Image narrow;
    readonly Image box;
    /// <summary>
    /// Starts with a rectangle but no Canvas, so adding one puts a canvas above the inner one, and
    /// removing it takes that canvas away again.
    /// </summary>
    readonly GameObject holder;
    readonly Canvas inner;

    public LayoutInStepTests()
    {
        canvas = UiFactory.CreateCanvas("Canvas");
        wide = UiFactory.Panel(canvas.transform, "Wide", Color.black);
        UiFactory.Stretch(wide.rectTransform, 40);
        narrow = UiFactory.Image(canvas.transform, "Narrow", Color.white, new Vector2(300, 500));
        UiFactory.Place(narrow.rectTransform, new Vector2(0, 0), new Vector2(20, 20), new Vector2(300, 500));
        box = UiFactory.Image(wide.transform, "Box", Color.white, new Vector2(100, 100));
        // Sits in the top-right corner of the wide panel, far from the narrow one at the bottom
        // left, so a box left at its old place after reparenting is easy to tell.
        UiFactory.Place(box.rectTransform, new Vector2(1, 1), new Vector2(-10, -10), new Vector2(100, 100));
        UiFactory.Image(box.transform, "Badge", Color.white, new Vector2(20, 20));

        // A second canvas under a rectangle of its own, which a change can turn into a canvas above it.
        holder = new GameObject("Holder");
        UiObjects.EnsureRect(holder).sizeDelta = new Vector2(600, 600);
        inner = UiFactory.CreateCanvas("Inner", sortingOrder: 1);
        inner.transform.SetParent(holder.transform, false);
        var innerBox = UiFactory.Image(inner.transform, "InnerBox", Color.white, new Vector2(80, 80));
        UiFactory.Place(innerBox.rectTransform, new Vector2(0, 1), new Vector2(30, -30), new Vector2(80, 80));

        // Called for the layout it brings: from here on, a change is the sole reason for a canvas
        // to be laid out again.
        UiEventSystem.RaycastTop(host.Runtime, Vector2.Zero);
    }

    public void Dispose() => host.Dispose();

    /// <summary>
    /// The names have to match the cases of the switch below exactly. A name without a case would
    /// leave the UI unchanged and the test would pass without checking anything.
    /// </summary>
    public static TheoryData<string> Changes => new()
    {
        "reparented keeping its local values",
        "reparented keeping its world place",
        "copied under another parent",
        "window resized",
        "scaler's reference changed",
        "canvas added above a canvas",
        "canvas above a canvas removed",
        "parent resized",
    };

    [Theory]
    [MemberData(nameof(Changes))]
    public void AfterAnyChangeTheHitTestSeesEveryRectangleWhereAFullLayoutPutsIt(string change)
    {
        switch (change)
        {
            case "reparented keeping its local values":
                box.transform.SetParent(narrow.transform, false);
                break;
            case "reparented keeping its world place":
                box.transform.SetParent(narrow.transform, true);
                break;
            case "copied under another parent":
                EngineObject.Instantiate(box.gameObject, narrow.transform);
                break;
            case "window resized":
                // A taller window at the same width keeps the scale.
                Screen.height = 1200;
                break;
            case "scaler's reference changed":
                // The scale goes from 0.5 to 540 / 720 = 0.75 while the window stays the same.
                canvas.GetComponent<CanvasScaler>()!.referenceResolution = new Vector2(720, 1280);
                break;
            case "canvas added above a canvas":
                holder.AddComponent<Canvas>();
                break;
            case "canvas above a canvas removed":
                var above = holder.AddComponent<Canvas>();
                // Lays the UI out with the extra canvas in place. Without this call, adding and
                // removing it would cancel out before a hit test saw either.
                UiEventSystem.RaycastTop(host.Runtime, Vector2.Zero);
                EngineObject.DestroyImmediate(above);
                break;
            case "parent resized":
                // On a stretched panel this is relative to the canvas: the size goes from 1000 x
                // 1840 to 880 x 1620, and the box in its corner has to follow.
                wide.rectTransform.sizeDelta = new Vector2(-200, -300);
                break;
        }

        // The hit test has to come before the corners are read, and the forced layout after, or
        // the comparison would not show what the hit test did.
        var top = UiEventSystem.RaycastTop(host.Runtime, Vector2.Zero);
        var seen = Corners();
        foreach (var c in EngineObject.FindObjectsOfType<Canvas>()) c.UpdateLayout();
        var laidOut = Corners();

        Assert.Equal(laidOut, seen);
        // After the full layout the same point must still give the same object, or null both
        // times.
        Assert.Same(UiEventSystem.RaycastTop(host.Runtime, Vector2.Zero), top);
    }

    [Fact]
    public void AReparentedRectangleIsHitWhereItsNewParentPlacesIt()
    {
        box.transform.SetParent(narrow.transform, false);
        // The box's top-right corner sits 10 units inside the narrow panel's; the point is 20 units inside the box's
        // bottom-left corner, clear of its badge.
        var point = new Vector2((20 + 300 - 10 - 100 + 20) * canvas.scaleFactor, (20 + 500 - 10 - 100 + 20) * canvas.scaleFactor);

        Assert.Same(box.gameObject, UiEventSystem.RaycastTop(host.Runtime, point));
    }

    [Fact]
    public void AHitTestOnUnchangedUiAllocatesNothing()
    {
        var point = new Vector2(270, 480);
        // The first call may still have layout or buffers to set up, so it stays outside the
        // measurement.
        UiEventSystem.RaycastTop(host.Runtime, point);

        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 20; i++) UiEventSystem.RaycastTop(host.Runtime, point);

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }

    /// <summary>
    /// Collects the name and two corners of the rectangles found in the scene, in a form that can
    /// be compared between two calls.
    /// </summary>
    List<(string, Vector3, Vector3)> Corners()
    {
        var corners = new Vector3[4];
        var all = new List<(string, Vector3, Vector3)>();
        foreach (var rt in EngineObject.FindObjectsOfType<RectTransform>())
        {
            rt.GetWorldCorners(corners);
            all.Add((rt.gameObject.name, corners[0], corners[2]));
        }
        // Sorting makes the result independent of the order in which objects are found. The
        // position is part of the key because a copied box shares its name with the first.
        all.Sort((a, b) => string.CompareOrdinal(a.Item1 + a.Item2, b.Item1 + b.Item2));
        return all;
    }
}
