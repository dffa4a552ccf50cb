namespace Latchkey.Engine.Widgets;

/// <summary>Puts the children into cells of one size, row by row from the top left.</summary>
public sealed class GridLayout : LayoutGroup
{
    public Vector2 cellSize = new(100, 100);
    public Vector2 spacing;

    /// <summary>Flexible fits as many columns as the width allows; otherwise <see cref="constraintCount"/> columns or rows.</summary>
    public GridConstraint constraint;

    /// <summary>The fixed number of columns or rows; 0 counts as 1.</summary>
    public int constraintCount;

    private int fitted = 1;

    /// <summary>The fixed count as the grid uses it: at least one.</summary>
    public int FixedCount => Math.Max(1, constraintCount);

    /// <summary>The columns and rows that <paramref name="cellCount"/> cells take under a fixed count.</summary>
    public (int Columns, int Rows) FixedShape(int cellCount)
    {
        var n = FixedCount;
        var other = (cellCount + n - 1) / n;
        return constraint == GridConstraint.FixedRowCount ? (other, n) : (n, other);
    }

    protected override Vector2 Measure(List<RectArea> children, Vector2 size)
    {
        fitted = constraint == GridConstraint.Flexible
            ? Math.Max(1, (int)MathF.Floor((size.X - padding.left - padding.right + spacing.X) / (cellSize.X + spacing.X)))
            : Math.Max(1, FixedShape(children.Count).Columns);
        var across = Math.Min(fitted, children.Count);
        var down = (children.Count + fitted - 1) / fitted;
        return new Vector2(
            padding.left + padding.right + across * cellSize.X + Math.Max(0, across - 1) * spacing.X,
            padding.top + padding.bottom + down * cellSize.Y + Math.Max(0, down - 1) * spacing.Y);
    }

    protected override void Arrange(List<RectArea> children, Vector2 free)
    {
        var left = padding.left + free.X * childAlignment.X;
        var top = padding.top + free.Y * (1 - childAlignment.Y);
        for (var i = 0; i < children.Count; i++)
        {
            var column = i % fitted;
            var row = i / fitted;
            PlaceAt(children[i], left + column * (cellSize.X + spacing.X), top + row * (cellSize.Y + spacing.Y), cellSize);
        }
    }
}
