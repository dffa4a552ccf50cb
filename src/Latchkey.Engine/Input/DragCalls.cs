namespace Latchkey.Engine.Input;

/// <summary>
/// Authored calls run by drags of its object; each list may pass on the pointer's world point. It makes the object
/// draggable, so it is kept apart from <see cref="PointerCalls"/>: a tap area inside a scroll view must not take
/// the scroll view's drags.
/// </summary>
public sealed class DragCalls : Component, IBeginDragHandler, IDragHandler, IEndDragHandler
{
    public CallList<Vector2> onBeginDrag = new();
    public CallList<Vector2> onDrag = new();
    public CallList<Vector2> onEndDrag = new();

    public void OnBeginDrag(PointerEvent e) => onBeginDrag.Invoke(e.World);

    public void OnDrag(PointerEvent e) => onDrag.Invoke(e.World);

    public void OnEndDrag(PointerEvent e) => onEndDrag.Invoke(e.World);
}
