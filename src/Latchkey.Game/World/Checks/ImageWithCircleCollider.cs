namespace Latchkey.Game.World.Checks;

/// <summary>An image that the pointer hits inside the circle collider on its object.</summary>
public sealed class ImageWithCircleCollider : ColliderShapedImage
{
    protected override Collider? Shape => GetComponent<CircleCollider>();
}
