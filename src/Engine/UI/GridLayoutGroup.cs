using System.Numerics;

namespace Engine;

/// <summary>
/// Arranges the active child rectangles in a grid of equal cells, left to right and top to bottom from the
/// rectangle's top-left corner. The layout is applied every frame after the late callbacks' own changes
/// (in <see cref="LateUpdate"/>) and on <see cref="SetLayout"/>.
/// </summary>
public sealed class GridLayoutGroup : Behaviour, IRequiresRectTransform
{
    /// <summary>How the number of columns is chosen.</summary>
    public enum Constraint
    {
        /// <summary>As many columns as fit.</summary>
        Flexible,

        /// <summary>A fixed number of columns.</summary>
        FixedColumnCount,

        /// <summary>A fixed number of rows.</summary>
        FixedRowCount,
    }

    /// <summary>Size of every cell in canvas units.</summary>
    public Vector2 cellSize { get; set; } = new(100, 100);

    /// <summary>Gap between cells.</summary>
    public Vector2 spacing { get; set; }

    /// <summary>How the column or row count is chosen.</summary>
    public Constraint constraint { get; set; } = Constraint.Flexible;

    /// <summary>Columns (fixed column count) or rows (fixed row count).</summary>
    public int constraintCount { get; set; } = 2;

    /// <inheritdoc/>
    protected internal override void LateUpdate() => SetLayout();

    /// <summary>Places the children now.</summary>
    public void SetLayout()
    {
        var rt = UiObjects.EnsureRect(gameObject);
        var cells = rt.children.OfType<RectTransform>().Where(c => c.gameObject.activeSelf).ToList();
        if (cells.Count == 0) return;
        var step = cellSize + spacing;
        int columns = constraint switch
        {
            Constraint.FixedColumnCount => Math.Max(1, constraintCount),
            Constraint.FixedRowCount => (int)Math.Ceiling(cells.Count / (double)Math.Max(1, constraintCount)),
            _ => step.X > 0 ? Math.Max(1, (int)((rt.rect.width + spacing.X) / step.X)) : 1,
        };
        for (int i = 0; i < cells.Count; i++)
        {
            int col = i % columns, row = i / columns;
            var c = cells[i];
            c.anchorMin = c.anchorMax = new Vector2(0, 1);
            c.pivot = new Vector2(0.5f, 0.5f);
            c.sizeDelta = cellSize;
            c.anchoredPosition = new Vector2(col * step.X + cellSize.X / 2, -(row * step.Y + cellSize.Y / 2));
        }
    }
}
