namespace Latchkey.Engine.Input;

/// <summary>Told when the pointer goes down and comes up again over the same object.</summary>
public interface IPointerClickHandler
{
    void OnPointerClick(PointerEvent e);
}
