/*
 * Feeds hint tokens to the inherited counter and keeps its plain invariant-culture digits, so 1234
 * shows as 1234 and is not shortened.
 */
namespace Latchkey.Game.Core.Counters;

/// <summary>Shows the player's hint tokens.</summary>
public sealed class TipCountTextScript : HomeSwitchedCountText
{
    protected override ItemType Item => ItemType.Tip;

    protected override int Count => StatsManager.TipCount;

    protected override void Follow(Action<int> changed) => StatsManager.OnTipCountChange += changed;

    protected override void Unfollow(Action<int> changed) => StatsManager.OnTipCountChange -= changed;
}
