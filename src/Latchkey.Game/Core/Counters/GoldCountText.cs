/*
 * Supplies gold's item type, count and change event to the base counter, which writes the label.
 */
namespace Latchkey.Game.Core.Counters;

/// <summary>Shows the player's gold, shortened (1.23K).</summary>
public sealed class GoldCountText : HomeSwitchedCountText
{
    protected override ItemType Item => ItemType.Money;

    protected override int Count => StatsManager.GoldCount;

    protected override void Follow(Action<int> changed) => StatsManager.OnGoldCountChange += changed;

    protected override void Unfollow(Action<int> changed) => StatsManager.OnGoldCountChange -= changed;

    /// <summary>
    /// Clamped first, since -5 cast straight to ulong would wrap to a huge number.
    /// </summary>
    protected override string Format(int count) => MyHelperMethods.ToKMB((ulong)Math.Max(0, count));
}
