using Latchkey.Game.Core.Sound;

namespace Latchkey.Game.Puzzles.Swaps;

/// <summary>
/// A jigsaw of triangular pieces (the triangle jigsaw): a tap selects a piece, a second tap swaps the two, until
/// every piece stands on its own place.
/// </summary>
public sealed class SanJiaoPinTuController : Component
{
    public const int PickSound = 5;
    public const float Seconds = 0.3f;

    /// <summary>One piece: the picture that takes its taps (its first child marks it selected) and its places.</summary>
    public sealed class PicItem
    {
        public Image? clickImage;
        public int currentPos;
        public int targetPos;

        /// <summary>Fades the selection mark in or out.</summary>
        public void SelectImage(bool selected)
        {
            if (clickImage is { } image && image.Object.Children.Count > 0 && image.Object.Children[0].GetComponent<Image>() is { } mark)
            {
                mark.FadeTo(selected ? 1 : 0, Seconds);
            }
        }
    }

    public PicItem[] PicItems = [];
    public NodeController? finishNode;
    public PicItem? selectedItem;
    public bool canClick = true;

    protected override void OnCreate()
    {
        foreach (var item in PicItems)
        {
            if (item.clickImage is { } image) Taps.On(image).Subscribe(_ => Tap(item)).AddTo(this);
        }
    }

    private void Tap(PicItem item)
    {
        if (!canClick) return;
        if (SoundManager._SoundSet is not null) SoundManager.PlayerEffectSound(PickSound, false);
        canClick = false;
        if (selectedItem is not { } selected)
        {
            selectedItem = item;
            item.SelectImage(true);
            Ticks.After(Seconds).Subscribe(_ => canClick = true).AddTo(this);
            return;
        }
        selected.SelectImage(false);
        if (ChangePinTu(selected, item))
        {
            finishNode?.CheckCompletion();
            return;
        }
        selectedItem = null;
        canClick = true;
    }

    /// <summary>Swaps two pieces on screen and in place; true when every piece now stands where it belongs.</summary>
    public bool ChangePinTu(PicItem item1, PicItem item2)
    {
        if (item1.clickImage is { } a && item2.clickImage is { } b && a != b)
        {
            var (pa, pb) = (a.Transform.Position2, b.Transform.Position2);
            a.Transform.MoveTo(pb, Seconds);
            b.Transform.MoveTo(pa, Seconds);
        }
        (item1.currentPos, item2.currentPos) = (item2.currentPos, item1.currentPos);
        return PicItems.All(p => p.currentPos == p.targetPos);
    }
}
