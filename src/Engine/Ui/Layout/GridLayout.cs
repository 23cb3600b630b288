/*
 * Lays children out in equal cells, row by row. ColumnsFor turns a width into a column count,
 * which both Arrange and PreferredSize use, so placement and reported size wrap alike at the same
 * width. The inherited Spacing, ChildAlignment and ControlCrossSize are not read here.
 */
using System.Numerics;

namespace Highline.Engine.Ui;

/// <summary>Fixed-size cells in rows, left to right then down (shop items, a level grid).</summary>
public sealed class GridLayout : LayoutGroup
{
    public Vector2 CellSize = new(100, 100);

    /// <summary>Gap between cells, x and y.</summary>
    public Vector2 CellSpacing = new(8, 8);

    /// <summary>Cells per row; 0 fits as many as the width allows.</summary>
    public int Columns;

    int ColumnsFor(float width)
    {
        if (Columns > 0)
            return Columns;
        var inner = width - Padding.Horizontal;
        // n cells need only n - 1 gaps, so one gap is added before dividing: with the default
        // cells, an inner width of 316 gives 324 / 108 = 3 columns.
        return Math.Max(1, (int)((inner + CellSpacing.X) / (CellSize.X + CellSpacing.X)));
    }

    internal override void Arrange(Vector2 size)
    {
        var cols = ColumnsFor(size.X);
        var children = Object.Children;
        var k = 0;
        for (var i = 0; i < children.Count; i++)
        {
            if (!Takes(children[i], out var r))
                continue;
            var c = k % cols;
            var row = k / cols;
            Put(
                r,
                Padding.Left + c * (CellSize.X + CellSpacing.X),
                Padding.Top + row * (CellSize.Y + CellSpacing.Y),
                CellSize.X,
                CellSize.Y
            );
            // Counts placed children only, so a skipped child leaves no empty cell.
            k++;
        }
    }

    internal override Vector2 PreferredSize(float availableWidth)
    {
        var n = 0;
        var children = Object.Children;
        for (var i = 0; i < children.Count; i++)
            if (Takes(children[i], out _))
                n++;
        // With no width limit and no set Columns, the children all go in one row.
        var cols = float.IsFinite(availableWidth) ? ColumnsFor(availableWidth) : Math.Max(1, Columns > 0 ? Columns : n);
        // Rounds up: 7 children in 3 columns give 9 / 3 = 3 rows.
        var rows = (n + cols - 1) / cols;
        return new Vector2(
            Padding.Horizontal + cols * CellSize.X + Math.Max(0, cols - 1) * CellSpacing.X,
            Padding.Vertical + rows * CellSize.Y + Math.Max(0, rows - 1) * CellSpacing.Y
        );
    }
}
