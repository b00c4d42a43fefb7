/*
 * Places children in a grid of equal cells, without reading the children's own sizes. SetLayout
 * first settles the column and row counts, from the constraint or from the room inside the
 * padding, then aligns the whole block of cells in that room. Each child's index then gives its
 * cell, which is mirrored for other start corners and handed to LayoutRebuilder.Place.
 */
using System.Numerics;

namespace Engine.UI;

/// <summary>Lays children out in cells of one size, row by row (or column by column) from the upper left.</summary>
public sealed class GridLayoutGroup : LayoutGroup
{
    public enum Corner { UpperLeft, UpperRight, LowerLeft, LowerRight }
    public enum Axis { Horizontal, Vertical }
    public enum Constraint { Flexible, FixedColumnCount, FixedRowCount }

    public Vector2 cellSize { get; set; } = new(100, 100);
    public Vector2 spacing { get; set; }
    public Corner startCorner { get; set; } = Corner.UpperLeft;
    public Axis startAxis { get; set; } = Axis.Horizontal;
    public Constraint constraint { get; set; } = Constraint.Flexible;
    public int constraintCount { get; set; } = 2;

    public override void SetLayout()
    {
        var kids = LayoutChildren();
        if (kids.Count == 0) return;
        var r = rectTransform.rect;
        float availW = r.width - padding.horizontal, availH = r.height - padding.vertical;
        int n = kids.Count, cols, rows;
        // The other count is rounded up: 7 children in 3 columns give (7 + 2) / 3 = 3 rows. The
        // minimum of 1 prevents a division by zero.
        if (constraint == Constraint.FixedColumnCount) { cols = Math.Max(1, constraintCount); rows = (n + cols - 1) / cols; }
        else if (constraint == Constraint.FixedRowCount) { rows = Math.Max(1, constraintCount); cols = (n + rows - 1) / rows; }
        else if (startAxis == Axis.Horizontal)
        {
            // A row has one gap fewer than cells, so one spacing is added before dividing: 320
            // wide with cells of 100 and gaps of 10 gives 330 / 110 = 3. The 0.001 keeps an exact
            // fit from rounding down.
            cols = Math.Max(1, (int)MathF.Floor((availW + spacing.X + 0.001f) / (cellSize.X + spacing.X)));
            // Without this cap, empty columns would widen the block and push a short row off its
            // alignment.
            cols = Math.Min(cols, n);
            rows = (n + cols - 1) / cols;
        }
        else
        {
            rows = Math.Max(1, (int)MathF.Floor((availH + spacing.Y + 0.001f) / (cellSize.Y + spacing.Y)));
            rows = Math.Min(rows, n);
            cols = (n + rows - 1) / rows;
        }
        float blockW = cols * cellSize.X + (cols - 1) * spacing.X;
        float blockH = rows * cellSize.Y + (rows - 1) * spacing.Y;
        float startX = padding.left + (availW - blockW) * AlignX;
        float startY = padding.top + (availH - blockH) * AlignY;
        bool flipX = startCorner is Corner.UpperRight or Corner.LowerRight;
        bool flipY = startCorner is Corner.LowerLeft or Corner.LowerRight;
        for (int i = 0; i < n; i++)
        {
            int col, row;
            if (startAxis == Axis.Horizontal) { col = i % cols; row = i / cols; }
            else { row = i % rows; col = i / rows; }
            // Mirrors inside the block: with 3 columns, 0 becomes 2, so a part-filled last row
            // starts at the right.
            if (flipX) col = cols - 1 - col;
            if (flipY) row = rows - 1 - row;
            LayoutRebuilder.Place(kids[i], startX + col * (cellSize.X + spacing.X), startY + row * (cellSize.Y + spacing.Y), cellSize.X, cellSize.Y);
        }
    }
}
