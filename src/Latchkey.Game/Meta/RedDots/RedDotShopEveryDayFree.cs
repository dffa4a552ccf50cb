namespace Latchkey.Game.Meta.RedDots;

/// <summary>On the store's free items: shows while free items remain.</summary>
public sealed class RedDotShopEveryDayFree : NotificationPoint
{
    protected override bool IsShow() => StatsManager.RemainStoreFreeCount > 0;
}
