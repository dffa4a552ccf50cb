using System.Reactive.Disposables;
using Latchkey.Game.World.Triggers;

namespace Latchkey.Game.Levels.Overlay.Items;

/// <summary>
/// One cell of the item bar: it shows a held item with its count, and its picture can be dragged out onto the scene,
/// where the drop announces the item's use; a drop nothing takes shakes the picture back home.
/// </summary>
public class ItemCellScript : Component, IDragMayStartHandler, IBeginDragHandler, IDragHandler, IEndDragHandler
{
    public const string EmptyName = "Empty";
    public const float FadeInTime = 0.5f;
    public const float SettleTime = 0.5f;

    /// <summary>The item picture; it is what the player drags.</summary>
    public Transform? itemImgTr;

    /// <summary>The count label; its parent is the label's badge.</summary>
    public Label? itemCountText;

    /// <summary>A second copy of the picture that stays in the cell while the picture is dragged out.</summary>
    public Image? item_surplus;

    private readonly ItemDrag drag = new();

    // The item the picture under the finger was picked up with, or -1.
    private int dragged = -1;

    public int itemIndex { get; private set; } = -1;

    public int itemCount { get; private set; } = -1;

    public bool isAnimating => drag.isAnimating;

    public bool isDragging => drag.isDragging;

    private Image? Picture => itemImgTr?.Object.GetComponent<Image>();

    /// <summary>Shows item <paramref name="index"/> with its count, or nothing for a negative index.</summary>
    public void SetItem(int index, int count)
    {
        itemIndex = index;
        itemCount = count;
        // The bar may shift while this cell's picture is out under the finger (an item used by the drop before
        // it): the picture carries what it was picked up with, and the cell shows its own item once it is home.
        if (drag.isDragging || drag.isAnimating && dragged >= 0) return;
        drag.CancelFlyBack();
        if (itemImgTr is { } picture)
        {
            picture.LocalPosition = new Vector3(0, 0, picture.LocalPosition.Z);
            picture.LocalScale = Vector2.One;
        }
        var sprite = LevelSubRootScript.ItemSprite(index);
        if (index < 0)
        {
            ShowCount(false);
            itemImgTr?.Object.SetActive(false);
            item_surplus?.Object.SetActive(false);
            if (itemImgTr is not null) itemImgTr.Object.Name = EmptyName;
            return;
        }
        if (Picture is { } image) image.sprite = sprite;
        itemImgTr?.Object.SetActive(true);
        if (item_surplus is not null)
        {
            item_surplus.sprite = sprite;
            item_surplus.Object.SetActive(true);
        }
        ShowCount(count > 1);
        if (count > 1 && itemCountText is not null) itemCountText.text = Count(count);
        if (itemImgTr is not null) itemImgTr.Object.Name = sprite?.Name ?? EmptyName;
    }

    /// <summary>
    /// The cell's half of a pick-up: the picture appears where the flying picture is, waits, then settles into
    /// the cell over 0.5 s.
    /// </summary>
    public IObservable<Unit> GetItem(int _itemIndex, Image targetImage) => Observable.Create<Unit>(observer =>
    {
        var run = new CompositeDisposable();
        if (itemImgTr is not { } picture || Picture is not { } image)
        {
            return Ticks.After(FadeInTime + SettleTime).Subscribe(observer);
        }
        var sprite = LevelSubRootScript.ItemSprite(_itemIndex);
        picture.Position = targetImage.Transform.Position;
        var target = Size(targetImage);
        var own = Size(image);
        var scale = own.X > 0 ? Math.Max(target.X, target.Y) / own.X / LevelSubRootScript.FlyInGrowth : 1;
        picture.LocalScale = new Vector2(scale);
        image.sprite = sprite;
        picture.Object.SetActive(true);
        if (targetImage.sprite != sprite)
        {
            image.color = image.color.WithAlpha(0);
            image.FadeTo(1, FadeInTime);
        }
        run.Add(Ticks.After(FadeInTime).Subscribe(_ =>
        {
            picture.LocalMoveTo(new Vector3(0, 0, picture.LocalPosition.Z), SettleTime);
            picture.ScaleTo(1, SettleTime);
            run.Add(Ticks.After(SettleTime).Subscribe(observer));
        }));
        return run;
    });

    public void OnDragMayStart(PointerEvent e) => drag.MayStart(e);

    public void OnBeginDrag(PointerEvent e)
    {
        if (itemIndex < 0 || drag.isAnimating || Picture is not { } image) return;
        if (itemCount < 2) item_surplus?.Object.SetActive(false);
        else if (itemCountText is not null) itemCountText.text = Count(itemCount - 1);
        if (Object.Parent is { } parent) Object.SiblingIndex = parent.Children.Count - 1;
        dragged = itemIndex;
        drag.Begin(image);
    }

    public void OnDrag(PointerEvent e) => drag.Move(e);

    public void OnEndDrag(PointerEvent e)
    {
        if (!drag.isDragging) return;
        var target = drag.End(e, Object, adjacent: true);
        var taken = ItemDropsTaken.Count;
        var carried = dragged;
        if (target is not null && LevelSubRootScript.Instance?.ContainItemCheck(carried) != false) ItemDrag.Announce(target, carried);
        if (itemImgTr is not { } picture) return;
        drag.FlyBackLater(picture, () =>
        {
            dragged = -1;
            // Home again, the cell shows what the bar holds now, which the drop may have changed.
            SetItem(itemIndex, itemCount);
            ItemDrag.AnswerUnlessTaken(taken, picture);
        });
    }

    protected override void OnUpdate()
    {
        if (itemImgTr is { } picture) drag.Follow(picture);
    }

    protected override void OnDestroy() => drag.CancelFlyBack();

    private static string Count(int count) => count.ToString(System.Globalization.CultureInfo.InvariantCulture);

    private static Vector2 Size(Image image) =>
        image.GetComponent<RectArea>()?.Size ?? image.ActiveSprite?.PixelSize ?? Vector2.Zero;

    private void ShowCount(bool shown)
    {
        if (itemCountText is null) return;
        itemCountText.Object.SetActive(shown);
        itemCountText.Object.Parent?.SetActive(shown);
    }
}
