namespace Latchkey.Engine.Drawing;

/// <summary>
/// Shows the object's children only where this sprite is opaque (a keyhole, a porthole). The mask itself draws
/// nothing; it sits at the object's place like a sprite renderer would. With a custom range it instead cuts its
/// shape out of the sprite renderers drawn visible outside masks whose layer it names and whose order lies above
/// <see cref="backOrder"/> and at most <see cref="frontOrder"/>, wherever they are in the hierarchy.
/// </summary>
public sealed class SpriteMask : Component, IPointerGate
{
    public Sprite? sprite;

    public bool customRange;
    public string sortingLayer = "Default";
    public int frontOrder;
    public int backOrder;

    /// <summary>Whether this mask cuts its shape out of the visual.</summary>
    internal bool Cuts(SpriteRenderer visual) =>
        customRange && IsActiveAndEnabled && sprite is not null && visual.visibleOutsideMask &&
        SortingLayers.IndexOf(sortingLayer) == SortingLayers.IndexOf(visual.sortingLayer) &&
        visual.order > backOrder && visual.order <= frontOrder;

    /// <summary>Hits below the mask count inside the sprite's rectangle only.</summary>
    public bool Admits(Vector2 world) => sprite is null || sprite.LocalRect.Contains(Transform.InverseTransformPoint(world));

    public bool Interactable => true;
}
