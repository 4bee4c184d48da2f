/*
 * Lays out same-sized cells in rows, deriving the column count from the constraint and the rows
 * from that. Columns serves both GetPreferredSize, which parents and size fitters can query, and
 * ApplyLayout, which hands each child to the base class's Place. Both collect the children afresh,
 * so the count follows activation and ignoreLayout.
 */
using System.Numerics;

namespace Brindle.Engine.UI;

public enum GridConstraint
{
    /// <summary>As many columns as fit the width.</summary>
    Flexible,
    FixedColumnCount,
    FixedRowCount,
}

/// <summary>Cells of one size, filled row by row from the top-left; the block is aligned inside the padding.</summary>
public sealed class GridLayoutGroup : LayoutGroup
{
    public Vector2 cellSize { get; set; } = new(100, 100);
    public Vector2 spacing { get; set; }
    public GridConstraint constraint { get; set; }
    public int constraintCount { get; set; } = 2;

    private int Columns(int n, float width)
    {
        if (n == 0) return 1;
        // Fixed rows round up: 7 children in 3 rows give (7 + 2) / 3 = 3 columns. Flexible adds
        // one spacing because the last column has none after it; the 0.001 keeps an exact fit from
        // losing a column to rounding.
        return constraint switch
        {
            GridConstraint.FixedColumnCount => Math.Max(1, constraintCount),
            GridConstraint.FixedRowCount => Math.Max(1, (n + Math.Max(1, constraintCount) - 1) / Math.Max(1, constraintCount)),
            _ => Math.Max(1, (int)MathF.Floor((width - padding.horizontal + spacing.X + 0.001f) / (cellSize.X + spacing.X))),
        };
    }

    public override float GetPreferredSize(int axis)
    {
        var n = CollectChildren().Count;
        var cols = Columns(n, rectTransform.rect.width);
        if (axis == 0) return padding.horizontal + cols * cellSize.X + Math.Max(0, cols - 1) * spacing.X;
        var rows = (n + cols - 1) / cols;
        return padding.vertical + rows * cellSize.Y + Math.Max(0, rows - 1) * spacing.Y;
    }

    internal override void ApplyLayout(UISystem ui)
    {
        var kids = CollectChildren();
        if (kids.Count == 0) return;
        var size = rectTransform.rect.size;
        // Capping at the child count lets alignment centre two cells as a two-wide block, even
        // where five would fit.
        var cols = Math.Min(Columns(kids.Count, size.X), kids.Count);
        var rows = (kids.Count + cols - 1) / cols;
        var blockW = cols * cellSize.X + (cols - 1) * spacing.X;
        var blockH = rows * cellSize.Y + (rows - 1) * spacing.Y;
        var x0 = padding.left + (size.X - padding.horizontal - blockW) * childAlignment.Horizontal();
        var y0 = padding.top + (size.Y - padding.vertical - blockH) * childAlignment.Vertical();
        for (var i = 0; i < kids.Count; i++)
        {
            var col = i % cols;
            var row = i / cols;
            Place(kids[i], x0 + col * (cellSize.X + spacing.X), y0 + row * (cellSize.Y + spacing.Y), cellSize.X, cellSize.Y);
        }
    }
}
