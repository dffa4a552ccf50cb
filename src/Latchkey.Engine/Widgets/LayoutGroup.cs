namespace Latchkey.Engine.Widgets;

/// <summary>
/// Places the rectangles of its object's active children inside its own rectangle, in sibling order. It lays them
/// out again after every step's updates, so children that appear, vanish or change size take their places at once.
/// </summary>
public abstract class LayoutGroup : Component
{
    public Padding padding;

    /// <summary>Where the children sit in room they leave free: 0 is left or bottom, 1 right or top.</summary>
    public Vector2 childAlignment = new(0, 1);

    /// <summary>Makes the rectangle as wide as its children need, and no narrower than a <see cref="LayoutElement"/> on its object asks.</summary>
    public bool fitWidth;

    /// <summary>Makes the rectangle as tall as its children need, and no lower than a <see cref="LayoutElement"/> on its object asks.</summary>
    public bool fitHeight;

    private readonly List<RectArea> placed = [];

    /// <summary>Lays the children out now.</summary>
    public void Layout()
    {
        if (GetComponent<RectArea>() is not { } rect) return;
        placed.Clear();
        var children = Object.Children;
        for (var i = 0; i < children.Count; i++)
        {
            if (children[i].IsActive && children[i].GetComponent<RectArea>() is { } child) placed.Add(child);
        }
        var needed = Measure(placed, rect.Size);
        if (fitWidth || fitHeight)
        {
            var size = rect.Size;
            var target = Vector2.Max(needed, GetComponent<LayoutElement>()?.MinSize ?? Vector2.Zero);
            rect.sizeDelta += new Vector2(fitWidth ? target.X - size.X : 0, fitHeight ? target.Y - size.Y : 0);
            rect.Place();
        }
        Arrange(placed, rect.Size - needed);
    }

    /// <summary>The size the children and the padding take, given the rectangle's size.</summary>
    protected abstract Vector2 Measure(List<RectArea> children, Vector2 size);

    /// <summary>Places the children, given the room left free (negative when they overflow).</summary>
    protected abstract void Arrange(List<RectArea> children, Vector2 free);

    /// <summary>A child's size as it shows, its scale included.</summary>
    protected static Vector2 Footprint(RectArea child) => child.Size * Vector2.Abs(child.Transform.LocalScale);

    /// <summary>Gives a child a size and puts its top-left corner <paramref name="x"/> pixels right of and
    /// <paramref name="y"/> pixels below the top-left corner of this rectangle.</summary>
    protected static void PlaceAt(RectArea child, float x, float y, Vector2 size)
    {
        child.anchorMin = child.anchorMax = new Vector2(0, 1);
        child.sizeDelta = size;
        var shown = size * Vector2.Abs(child.Transform.LocalScale);
        child.anchoredPosition = new Vector2(x + child.pivot.X * shown.X, -y - (1 - child.pivot.Y) * shown.Y);
        child.Place();
    }

    protected internal override void OnEnable() => Layout();

    protected internal override void OnLateUpdate() => Layout();
}
