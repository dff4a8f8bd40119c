using System.Numerics;

namespace Engine;

/// <summary>
/// Lays out its active children in one row of equal cells, left to right from the rectangle's top-left corner,
/// every late update. Only the row layout is provided; cell size and spacing are in canvas units.
/// </summary>
public sealed class GridLayoutGroup : Behaviour
{
    /// <summary>Size of every cell.</summary>
    public Vector2 cellSize { get; set; } = new(100, 100);

    /// <summary>Gap between neighbouring cells.</summary>
    public Vector2 spacing { get; set; }

    protected internal override void LateUpdate() => Arrange();

    /// <summary>Places the active children now.</summary>
    public void Arrange()
    {
        int i = 0;
        foreach (var child in transform.children)
        {
            if (!child.gameObject.activeSelf || child is not RectTransform rt) continue;
            rt.anchorMin = new Vector2(0, 1);
            rt.anchorMax = new Vector2(0, 1);
            rt.pivot = new Vector2(0, 1);
            rt.sizeDelta = cellSize;
            rt.anchoredPosition = new Vector2(i * (cellSize.X + spacing.X), 0);
            i++;
        }
    }
}
