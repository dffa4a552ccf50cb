using Latchkey.Game.World.Triggers;

namespace Latchkey.Game.Levels.Overlay.Items;

/// <summary>A loose item picture in a scene that can be dragged onto something, announcing its item there; a drop nothing takes shakes it back home.</summary>
public class ItemDragScript : Component, IDragMayStartHandler, IBeginDragHandler, IDragHandler, IEndDragHandler
{
    /// <summary>The picture that follows the finger.</summary>
    public Transform? itemImgTr;

    public int itemIndex = -1;

    private readonly ItemDrag drag = new();

    public bool isAnimating => drag.isAnimating;

    public bool isDragging => drag.isDragging;

    public void OnDragMayStart(PointerEvent e) => drag.MayStart(e);

    public void OnBeginDrag(PointerEvent e)
    {
        if (itemIndex < 0 || drag.isAnimating || itemImgTr?.Object.GetComponent<Image>() is not { } image) return;
        drag.Begin(image);
    }

    public void OnDrag(PointerEvent e) => drag.Move(e);

    public void OnEndDrag(PointerEvent e)
    {
        var taken = ItemDropsTaken.Count;
        if (drag.End(e, Object, adjacent: false) is { } target) ItemDrag.Announce(target, itemIndex);
        if (itemImgTr is { } picture) drag.FlyBackLater(picture, () => ItemDrag.AnswerUnlessTaken(taken, picture));
    }

    protected override void OnUpdate()
    {
        if (itemImgTr is { } picture) drag.Follow(picture);
    }

    protected override void OnDestroy() => drag.CancelFlyBack();
}
