namespace Latchkey.Game.Meta.RedDots;

/// <summary>On the store button: shows while free items wait, and rests for a while after the store was visited.</summary>
public sealed class RedDotShop : NotificationPoint
{
    public override float ReshowCoolDown => VisitCoolDown;

    protected override bool IsShow() => GetDependenceIsReady<RedDotShopEveryDayFree>();
}
