namespace Latchkey.Engine.Input;

/// <summary>Told when the mouse wheel turns over the object or one of its children.</summary>
public interface IScrollHandler
{
    void OnScroll(PointerEvent e);
}
