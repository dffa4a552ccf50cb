namespace Latchkey.Engine.Widgets;

/// <summary>Makes its object's rectangle something the pointer can hit, for widgets that draw no picture of their own.</summary>
public sealed class PointerArea : Component, IPointerTarget
{
    public bool HitTest(Vector2 world) => GetComponent<RectArea>()?.Contains(world) ?? false;
}
