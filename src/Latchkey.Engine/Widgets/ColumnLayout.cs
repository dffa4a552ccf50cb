namespace Latchkey.Engine.Widgets;

/// <summary>Stacks the children top to bottom, each at its own size.</summary>
public sealed class ColumnLayout : LayoutGroup
{
    public float spacing;

    /// <summary>When the children overflow, the last stay in view and the first go out past the top.</summary>
    public bool keepLastInView;

    protected override Vector2 Measure(List<RectArea> children, Vector2 size)
    {
        var height = padding.top + padding.bottom + spacing * Math.Max(0, children.Count - 1);
        var width = 0f;
        foreach (var child in children)
        {
            var f = Footprint(child);
            height += f.Y;
            width = Math.Max(width, f.X);
        }
        return new Vector2(padding.left + width + padding.right, height);
    }

    protected override void Arrange(List<RectArea> children, Vector2 free)
    {
        var widest = 0f;
        foreach (var child in children) widest = Math.Max(widest, Footprint(child).X);
        var y = padding.top + (keepLastInView && free.Y < 0 ? free.Y : free.Y * (1 - childAlignment.Y));
        foreach (var child in children)
        {
            var f = Footprint(child);
            PlaceAt(child, padding.left + (free.X + widest - f.X) * childAlignment.X, y, child.Size);
            y += f.Y + spacing;
        }
    }
}
