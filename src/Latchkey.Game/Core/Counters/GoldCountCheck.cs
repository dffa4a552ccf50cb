namespace Latchkey.Game.Core.Counters;

/// <summary>A node condition: the player holds at least <see cref="minValue"/> gold.</summary>
public sealed class GoldCountCheck : Component, INodeCompletionCheck
{
    public int minValue;

    public bool Check() => StatsManager.GoldCount >= minValue;
}
