using Latchkey.Game.Meta.RedDots;

namespace Latchkey.Game.Meta.Collection;

/// <summary>On an album cell: shows while its collectible is found and its detail not yet seen.</summary>
public sealed class RedDotCollectionCell : NotificationPoint
{
    public CollectionCellScript? cellCtrl;

    protected override bool IsShow() => cellCtrl?.data is { Unlocked: true, Seen: false };
}
