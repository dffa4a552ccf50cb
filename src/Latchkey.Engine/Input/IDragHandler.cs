namespace Latchkey.Engine.Input;

/// <summary>Told each time the pointer moves while the object is dragged; makes the object draggable.</summary>
public interface IDragHandler
{
    void OnDrag(PointerEvent e);
}
