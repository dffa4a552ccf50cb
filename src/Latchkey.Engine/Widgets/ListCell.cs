namespace Latchkey.Engine.Widgets;

/// <summary>
/// A cell of a <see cref="VirtualList"/> or <see cref="Carousel"/>: it shows the item it is given and is given
/// another one when the list scrolls it out of view.
/// </summary>
public abstract class ListCell : Component
{
    /// <summary>The item shown; -1 while the cell waits to be used again.</summary>
    public int Index { get; internal set; } = -1;

    /// <summary>What the list shares with its cells.</summary>
    public object? Context { get; internal set; }

    /// <summary>Shows the item at <paramref name="index"/>.</summary>
    public abstract void UpdateContent(int index);

    /// <summary>
    /// Called after the list placed the cell: <paramref name="viewPosition"/> is where the cell's centre lies
    /// along the view (0 at its head, 1 at its tail) and <paramref name="localPosition"/> its place in the content.
    /// </summary>
    public virtual void UpdatePosition(float viewPosition, Vector2 localPosition) { }
}
