namespace Latchkey.Game.World.Checks;

/// <summary>
/// Makes an image catch the pointer by a collider on its object instead of by its rectangle: transparent corners
/// inside the collider are hit, drawn parts outside it are not.
/// </summary>
public abstract class ColliderShapedImage : Component, IPointerTarget
{
    public bool HitTest(Vector2 world) => Shape is { IsActiveAndEnabled: true } shape && shape.HitTest(world);

    /// <summary>The collider that stands for the image.</summary>
    protected abstract Collider? Shape { get; }

    protected override void OnCreate()
    {
        if (GetComponent<Image>() is { } image) image.raycastTarget = false;
    }
}
