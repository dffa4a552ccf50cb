namespace Latchkey.Engine.Input;

/// <summary>Told on the press that may turn into a drag of the object, before the drag threshold is crossed.</summary>
public interface IDragMayStartHandler
{
    void OnDragMayStart(PointerEvent e);
}
