namespace Latchkey.Engine.Input;

/// <summary>
/// Authored calls run by presses on its object (or on a child without handlers of its own); each list may pass on
/// the pointer's world point.
/// </summary>
public sealed class PointerCalls : Component, IPointerDownHandler, IPointerUpHandler, IPointerClickHandler
{
    public CallList<Vector2> onPointerDown = new();
    public CallList<Vector2> onPointerUp = new();
    public CallList<Vector2> onPointerClick = new();

    public void OnPointerDown(PointerEvent e) => onPointerDown.Invoke(e.World);

    public void OnPointerUp(PointerEvent e) => onPointerUp.Invoke(e.World);

    public void OnPointerClick(PointerEvent e) => onPointerClick.Invoke(e.World);
}
