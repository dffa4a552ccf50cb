namespace Latchkey.Game.World.Checks;

/// <summary>An image that the pointer hits inside the collider on its object, of whatever shape.</summary>
public sealed class ImageWithCollider2D : ColliderShapedImage
{
    protected override Collider? Shape => GetComponent<Collider>();
}
