using System.Numerics;

namespace Engine;

/// <summary>The quads a graphic builds in its rectangle's local units (y up), with the texture they sample.</summary>
internal sealed class UiMesh
{
    public object? texture;

    /// <summary>Window pixels per local unit of the graphic being built.</summary>
    public float pixelScale = 1f;
    public readonly List<UiQuad> quads = new();

    public void Clear()
    {
        texture = null;
        quads.Clear();
    }

    /// <summary>An axis-aligned quad; <paramref name="uv"/> has its minimum at the top-left of the image region.</summary>
    public void AddRect(Rect r, Rect uv, Color color)
    {
        if (r.width == 0 || r.height == 0) return;
        quads.Add(new UiQuad(
            new Vector2(r.xMin, r.yMax), new Vector2(r.xMin, r.yMin), new Vector2(r.xMax, r.yMin), new Vector2(r.xMax, r.yMax),
            new Vector2(uv.xMin, uv.yMin), new Vector2(uv.xMin, uv.yMax), new Vector2(uv.xMax, uv.yMax), new Vector2(uv.xMax, uv.yMin),
            color));
    }

    public void AddTriangle(Vector2 a, Vector2 b, Vector2 c, Vector2 uvA, Vector2 uvB, Vector2 uvC, Color color) =>
        quads.Add(new UiQuad(a, b, c, c, uvA, uvB, uvC, uvC, color));
}
