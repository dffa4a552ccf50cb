namespace Latchkey.Engine.Drawing;

/// <summary>
/// Cuts everything drawn by this object and below it to the object's <see cref="RectArea"/> (a scroll view's window);
/// what is cut away cannot be hit either.
/// </summary>
public sealed class Clip : Component, IPointerGate
{
    public bool Admits(Vector2 world) => GetComponent<RectArea>()?.Contains(world) ?? true;

    public bool Interactable => true;
}
