using System.Numerics;
using Engine;

namespace Blockvale.Tests.Screens;

/// <summary>
/// What a player sees of the UI on one screen: the buttons, cards and labels that show on top (not under a
/// dimming layer), with their window rectangles, and the faults of their layout.
/// </summary>
internal sealed class LayoutCheck
{
    internal readonly record struct Element(string Kind, GameObject Object, Rect Rect)
    {
        public override string ToString() => $"{Kind} {Path(Object)} {Describe(Rect)}";
    }

    readonly Runtime runtime;

    public LayoutCheck(Runtime runtime) => this.runtime = runtime;

    public List<Element> Elements { get; } = [];

    /// <summary>Collects the showing elements; a card is a rectangle named like a panel holding a "Body" image.</summary>
    public LayoutCheck Collect()
    {
        Elements.Clear();
        foreach (var b in EngineObject.FindObjectsOfType<Button>())
            if (b.gameObject.activeInHierarchy) Add("button", b.gameObject);
        foreach (var t in EngineObject.FindObjectsOfType<Text>())
            if (t.gameObject.activeInHierarchy && t.enabled && !string.IsNullOrWhiteSpace(t.text) && t.color.a > 0.05f && !InsideButton(t.gameObject))
                Add("label", t.gameObject);
        foreach (var i in EngineObject.FindObjectsOfType<Image>())
            if (i.gameObject.activeInHierarchy && i.name == "Body" && i.transform.parent is RectTransform card && !InsideButton(card.gameObject))
                Add("panel", card.gameObject);
        return this;
    }

    void Add(string kind, GameObject go)
    {
        var rect = WindowRect((RectTransform)go.transform);
        if (rect.width < 1 || rect.height < 1 || !OnTop(go, rect)) return;
        Elements.Add(new Element(kind, go, rect));
    }

    static bool InsideButton(GameObject go)
    {
        for (var p = go.transform.parent; p != null; p = p.parent)
            if (p.GetComponent<Button>() != null) return true;
        return false;
    }

    // Seen when a press at its centre or near a corner reaches it or its own family, or reaches nothing at all.
    bool OnTop(GameObject go, Rect r)
    {
        Span<Vector2> points =
        [
            r.center,
            new(r.xMin + r.width * 0.15f, r.yMin + r.height * 0.15f), new(r.xMax - r.width * 0.15f, r.yMin + r.height * 0.15f),
            new(r.xMin + r.width * 0.15f, r.yMax - r.height * 0.15f), new(r.xMax - r.width * 0.15f, r.yMax - r.height * 0.15f),
        ];
        foreach (var p in points)
        {
            var hit = UiEventSystem.RaycastTop(runtime, p);
            if (hit == null || Related(hit, go)) return true;
        }
        return false;
    }

    static bool Related(GameObject a, GameObject b) => a == b || a.transform.IsChildOf(b.transform) || b.transform.IsChildOf(a.transform);

    /// <summary>The rectangle in window pixels, origin bottom-left, of a UI rectangle as drawn (scale included).</summary>
    public static Rect WindowRect(RectTransform rt)
    {
        var c = new Vector3[4];
        rt.GetWorldCorners(c);
        float minX = MathF.Min(MathF.Min(c[0].X, c[1].X), MathF.Min(c[2].X, c[3].X));
        float maxX = MathF.Max(MathF.Max(c[0].X, c[1].X), MathF.Max(c[2].X, c[3].X));
        float minY = MathF.Min(MathF.Min(c[0].Y, c[1].Y), MathF.Min(c[2].Y, c[3].Y));
        float maxY = MathF.Max(MathF.Max(c[0].Y, c[1].Y), MathF.Max(c[2].Y, c[3].Y));
        return new Rect(minX, minY, maxX - minX, maxY - minY);
    }

    /// <summary>Every fault of the collected layout against a window and an optional banner, one line each.</summary>
    public List<string> Faults(int width, int height, Rect? banner)
    {
        var faults = new List<string>();
        const float slack = 1f;
        foreach (var e in Elements)
        {
            var r = e.Rect;
            if (r.xMin < -slack || r.yMin < -slack || r.xMax > width + slack || r.yMax > height + slack)
                faults.Add($"{e} leaves the {width}x{height} window");
            if (banner is { } b && Overlap(r, b)) faults.Add($"{e} overlaps the banner {Describe(b)}");
        }
        for (int i = 0; i < Elements.Count; i++)
        for (int j = 0; j < Elements.Count; j++)
        {
            var a = Elements[i];
            var b = Elements[j];
            if (b.Kind != "button" || i == j || Related(a.Object, b.Object)) continue;
            if (a.Kind == "button" && j < i) continue;
            if (Overlap(a.Rect, b.Rect)) faults.Add($"{a} overlaps {b}");
        }
        return faults;
    }

    public static bool Overlap(Rect a, Rect b) =>
        a.xMin < b.xMax - 0.5f && b.xMin < a.xMax - 0.5f && a.yMin < b.yMax - 0.5f && b.yMin < a.yMax - 0.5f;

    static string Describe(Rect r) => $"[{r.xMin:0},{r.yMin:0} {r.width:0}x{r.height:0}]";

    static string Path(GameObject go)
    {
        var names = new List<string>();
        for (var t = go.transform; t != null; t = t.parent) names.Insert(0, t.name);
        return string.Join("/", names.TakeLast(3));
    }
}
