using Latchkey.Game.Meta.RedDots;

namespace Latchkey.Game.Meta.Collection;

/// <summary>On the album's button: shows while any album cell's dot is ready, and rests for a while after a visit.</summary>
public sealed class RedDotCollectionPack : NotificationPoint
{
    public override float ReshowCoolDown => VisitCoolDown;

    protected override bool IsShow() => GetDependenceIsReady<RedDotCollectionCell>();
}
