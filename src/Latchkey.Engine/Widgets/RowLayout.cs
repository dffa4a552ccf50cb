/*
 * Measure sums the children's scaled widths, and LayoutGroup subtracts that need from the
 * rectangle to get the free room Arrange distributes by alignment.
 */
namespace Latchkey.Engine.Widgets;

/// <summary>Puts the children side by side, left to right, each at its own size.</summary>
public sealed class RowLayout : LayoutGroup
{
    public float spacing;

    protected override Vector2 Measure(List<RectArea> children, Vector2 size)
    {
        // The floor of zero keeps an empty row from subtracting a spacing.
        var width = padding.left + padding.right + spacing * Math.Max(0, children.Count - 1);
        var height = 0f;
        foreach (var child in children)
        {
            var f = Footprint(child);
            width += f.X;
            height = Math.Max(height, f.Y);
        }
        return new Vector2(width, padding.top + height + padding.bottom);
    }

    protected override void Arrange(List<RectArea> children, Vector2 free)
    {
        var tallest = 0f;
        foreach (var child in children) tallest = Math.Max(tallest, Footprint(child).Y);
        var x = padding.left + free.X * childAlignment.X;
        foreach (var child in children)
        {
            var f = Footprint(child);
            // free.Y + tallest is the height inside the padding: at 100, a child 40 high with
            // alignment 0.5 starts 30 below the top padding.
            PlaceAt(child, x, padding.top + (free.Y + tallest - f.Y) * (1 - childAlignment.Y), child.Size);
            x += f.X + spacing;
        }
    }
}
