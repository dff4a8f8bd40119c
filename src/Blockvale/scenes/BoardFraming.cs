using System.Numerics;
using Engine;

/// <summary>
/// Moves the camera, keeping its direction, so the whole board (and a box standing on any cell) fills the room the
/// screen leaves it: below the top bar and its corner buttons, above the bottom row and the home banner, clear of
/// the corner buttons at the sides of a wide window. Framed again whenever the window changes size.
/// </summary>
public sealed class BoardFraming : Behaviour
{
    /// <summary>Lowest cell corner of the board (a box standing on a cell reaches two units above the tops).</summary>
    public Vector3 boundsMin = new(-0.5f, -0.5f, -0.5f);

    public Vector3 boundsMax = new(5.5f, 2.5f, 8.5f);

    // Canvas units the screen keeps: the top bar with the row of corner buttons under it, the bottom row above the
    // banner, and the corner buttons' column at the sides.
    const float TopBarPortrait = 520f;
    const float TopBarLandscape = 350f;
    const float BottomRow = 190f;
    const float SideColumn = 210f;
    const float Edge = 20f;

    int framedWidth, framedHeight;
    readonly Vector3[] corners = new Vector3[8];

    /// <summary>The window rectangle (pixels, y up) the board is framed into.</summary>
    public Rect Room { get; private set; }

    protected override void Start() => Frame();

    protected override void LateUpdate()
    {
        if (Screen.width != framedWidth || Screen.height != framedHeight) Frame();
    }

    /// <summary>The room the screen leaves the board, for a window of the given size.</summary>
    public static Rect RoomFor(int width, int height, float unitsToPixels)
    {
        float banner = TQ_Ads.HomBnrSize(width, height).height;
        bool landscape = width > height;
        float top = height - (landscape ? TopBarLandscape : TopBarPortrait) * unitsToPixels;
        float bottom = banner + BottomRow * unitsToPixels;
        float side = (landscape ? SideColumn : Edge) * unitsToPixels;
        return Rect.MinMaxRect(side, bottom, width - side, MathF.Max(bottom + 1, top));
    }

    void Frame()
    {
        framedWidth = Screen.width;
        framedHeight = Screen.height;
        var camera = GetComponent<Camera>();
        if (camera == null || framedWidth <= 0 || framedHeight <= 0) return;
        // The screens' canvases scale their 1080 x 1920 layout to fit the window.
        float scale = MathF.Min(framedWidth / 1080f, framedHeight / 1920f);
        var room = RoomFor(framedWidth, framedHeight, scale);
        Room = room;
        var centre = (boundsMin + boundsMax) / 2;
        var t = transform;
        // Sizes on screen go with one over the distance, so a few rounds settle both the size and the place.
        for (int round = 0; round < 12; round++)
        {
            var box = Projected(camera);
            float depth = Vector3.Dot(centre - t.position, t.forward);
            if (depth <= 0.1f) break;
            float grow = MathF.Max(box.width / room.width, box.height / room.height);
            float worldPerPixel = 2f * depth * MathF.Tan(camera.fieldOfView * Mathf.Deg2Rad / 2) / framedHeight;
            var shift = box.center - room.center;
            t.position += t.right * (shift.X * worldPerPixel) + t.up * (shift.Y * worldPerPixel) - t.forward * (depth * (grow - 1f));
        }
    }

    Rect Projected(Camera camera)
    {
        for (int i = 0; i < 8; i++)
            corners[i] = new Vector3((i & 1) == 0 ? boundsMin.X : boundsMax.X, (i & 2) == 0 ? boundsMin.Y : boundsMax.Y, (i & 4) == 0 ? boundsMin.Z : boundsMax.Z);
        float minX = float.MaxValue, minY = float.MaxValue, maxX = float.MinValue, maxY = float.MinValue;
        foreach (var c in corners)
        {
            var p = camera.WorldToScreenPoint(c);
            minX = MathF.Min(minX, p.X);
            maxX = MathF.Max(maxX, p.X);
            minY = MathF.Min(minY, p.Y);
            maxY = MathF.Max(maxY, p.Y);
        }
        return Rect.MinMaxRect(minX, minY, maxX, maxY);
    }

    /// <summary>The board's rectangle on screen as the camera now sees it (pixels, y up).</summary>
    public Rect BoardOnScreen()
    {
        var camera = GetComponent<Camera>();
        return camera == null ? default : Projected(camera);
    }
}
