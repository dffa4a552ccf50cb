namespace Latchkey.Engine.Input;

/// <summary>Told when the pointer goes down on the object or on a child without a handler of its own.</summary>
public interface IPointerDownHandler
{
    void OnPointerDown(PointerEvent e);
}
