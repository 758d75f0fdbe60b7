/*
 * Splits the element's width into columns and derives each child's cell from its index, ignoring
 * the child's own size. The base class calls Arrange when its fingerprint changes and, with
 * FitContent, ContentSize for the height. Both go through ColumnsFor, so measured height and
 * placed rows agree for the same width.
 */
namespace Engine;

/// <summary>Children in cells of one size, filled row by row from the top-left; a fixed column count, or as many as fit.</summary>
public sealed class GridLayout : LayoutGroup
{
    public Vector2 CellSize { get; set; } = new(100, 100);
    public Vector2 Spacing { get; set; }
    /// <summary>Columns per row; 0 fits as many as the width allows.</summary>
    public int Columns { get; set; }

    private int ColumnsFor(float width)
    {
        if (Columns > 0) return Columns;
        // One gap is added because n cells have only n - 1 gaps: width 320 without padding, cells
        // of 100 and gaps of 10 give 330 / 110 = 3. At least 1, as callers divide by it.
        return Math.Max(1, (int)MathF.Floor((width - Padding.Horizontal + Spacing.X) / (CellSize.X + Spacing.X)));
    }

    protected override void DescribeSettings(ref LookHash look)
    {
        look.Add(CellSize);
        look.Add(Spacing);
        look.Add(Columns);
    }

    protected internal override void Arrange(UIRect self, RectF rect)
    {
        var kids = Children(self);
        int n = kids.Count;
        if (n == 0) return;
        int cols = ColumnsFor(rect.Width);
        int rows = (n + cols - 1) / cols;
        // A lone short row is aligned by the cells it has, not by empty columns.
        int usedCols = Math.Min(cols, n);
        float blockW = usedCols * CellSize.X + (usedCols - 1) * Spacing.X;
        float blockH = rows * CellSize.Y + (rows - 1) * Spacing.Y;
        float x0 = Padding.Left + MathF.Max(0, rect.Width - Padding.Horizontal - blockW) * ChildAlignment.HorizontalFactor();
        float y0 = Padding.Top + MathF.Max(0, rect.Height - Padding.Vertical - blockH) * ChildAlignment.VerticalFactor();
        for (int i = 0; i < n; i++)
        {
            int c = i % cols, r = i / cols;
            Place(kids[i], x0 + c * (CellSize.X + Spacing.X), y0 + r * (CellSize.Y + Spacing.Y), CellSize.X, CellSize.Y);
        }
    }

    protected override (float? width, float? height) ContentSize(UIRect self, in RectF parentRect)
    {
        int n = Children(self).Count;
        var own = self.SizeIn(parentRect);
        int cols = ColumnsFor(own.X);
        int rows = n == 0 ? 0 : (n + cols - 1) / cols;
        float h = rows * CellSize.Y + Math.Max(0, rows - 1) * Spacing.Y + Padding.Vertical;
        // Width stays null because the columns are derived from it.
        return (null, h);
    }
}
