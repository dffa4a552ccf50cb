namespace Latchkey.Engine.Input;

/// <summary>Told when the pointer leaves the object and all its children.</summary>
public interface IPointerExitHandler
{
    void OnPointerExit(PointerEvent e);
}
