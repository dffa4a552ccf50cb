namespace Latchkey.Engine.Input;

/// <summary>
/// Lets a stroke stand for two taps: a drag from its object that ends on something else that takes taps taps
/// the object and then that other thing. A pairing made by tapping one thing and then another can so be drawn in
/// one stroke as well. A drag that ends where it was pressed is the tap the pointer gives anyway; one that ends on
/// nothing that takes taps still taps the object.
/// </summary>
public sealed class DragTaps : Component, IBeginDragHandler, IDragHandler, IEndDragHandler
{
    public void OnBeginDrag(PointerEvent e)
    {
    }

    public void OnDrag(PointerEvent e)
    {
    }

    public void OnEndDrag(PointerEvent e)
    {
        var taker = ClickTaker(e.Hit);
        // Let go where it was pressed, the press itself is clicked.
        if (taker is not null && taker == ClickTaker(e.Pressed)) return;
        Tap(Object, e);
        if (taker is not null && InputSystem.IsInteractable(taker)) Tap(taker, e);
    }

    private static SceneObject? ClickTaker(SceneObject? from)
    {
        for (var o = from; o is not null; o = o.Parent)
        {
            if (o.Components.Any(c => c is IPointerClickHandler && c.IsActiveAndEnabled)) return o;
        }
        return null;
    }

    private static void Tap(SceneObject obj, PointerEvent e)
    {
        foreach (var c in obj.Components.ToArray())
        {
            if (c is IPointerClickHandler handler && c.IsActiveAndEnabled) handler.OnPointerClick(e);
        }
    }
}
