/*
 * Feeds points to the inherited counter, whose one setter serves both the change event and the
 * Point fly-in.
 */
namespace Latchkey.Game.Core.Counters;

/// <summary>Shows the player's points, shortened (1.23K).</summary>
public sealed class PointCountText : HomeSwitchedCountText
{
    protected override ItemType Item => ItemType.Point;

    protected override int Count => StatsManager.PointCount;

    protected override void Follow(Action<int> changed) => StatsManager.OnPointCountChange += changed;

    protected override void Unfollow(Action<int> changed) => StatsManager.OnPointCountChange -= changed;

    /// <summary>
    /// A negative count is formatted as 0, because the unsigned cast cannot hold it.
    /// </summary>
    protected override string Format(int count) => MyHelperMethods.ToKMB((ulong)Math.Max(0, count));
}
