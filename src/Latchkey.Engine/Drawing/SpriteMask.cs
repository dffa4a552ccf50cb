namespace Latchkey.Engine.Drawing;

/// <summary>
/// Shows the object's children only where this sprite is opaque (a keyhole, a porthole). The mask itself draws
/// nothing; it sits at the object's place like a sprite renderer would.
/// </summary>
public sealed class SpriteMask : Component, IPointerGate
{
    public Sprite? sprite;

    /// <summary>Hits below the mask count inside the sprite's rectangle only.</summary>
    public bool Admits(Vector2 world) => sprite is null || sprite.LocalRect.Contains(Transform.InverseTransformPoint(world));

    public bool Interactable => true;
}
