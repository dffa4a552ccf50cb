namespace Latchkey.Engine.Drawing;

/// <summary>
/// Shows the object's children only where this sprite is opaque (a keyhole, a porthole). The mask itself draws
/// nothing; it sits at the object's place like a sprite renderer would.
/// </summary>
public sealed class SpriteMask : Component
{
    public Sprite? sprite;
}
