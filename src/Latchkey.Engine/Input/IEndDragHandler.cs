namespace Latchkey.Engine.Input;

/// <summary>Told when the pointer comes up after a drag of the object.</summary>
public interface IEndDragHandler
{
    void OnEndDrag(PointerEvent e);
}
