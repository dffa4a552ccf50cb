namespace Latchkey.Engine.Widgets;

/// <summary>Puts the children into cells of one size, row by row from the top left.</summary>
public sealed class GridLayout : LayoutGroup
{
    public Vector2 cellSize = new(100, 100);
    public Vector2 spacing;

    /// <summary>Cells in a row; 0 fits as many as the width allows.</summary>
    public int columns;

    private int fitted = 1;

    protected override Vector2 Measure(List<RectArea> children, Vector2 size)
    {
        fitted = columns > 0
            ? columns
            : Math.Max(1, (int)MathF.Floor((size.X - padding.left - padding.right + spacing.X) / (cellSize.X + spacing.X)));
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
