namespace Latchkey.Engine.Widgets;

/// <summary>
/// The least size of its object's rectangle: a layout group on the same object that fits its rectangle to its
/// children makes it no smaller than this. Zero (or less) sets no minimum.
/// </summary>
public sealed class LayoutElement : Component
{
    public float minWidth;
    public float minHeight;

    public Vector2 MinSize => new(Math.Max(0, minWidth), Math.Max(0, minHeight));
}
