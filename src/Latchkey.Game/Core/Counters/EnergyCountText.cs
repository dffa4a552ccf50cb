namespace Latchkey.Game.Core.Counters;

/// <summary>Shows the player's energy; it takes part in the fly-in only with the new home.</summary>
public sealed class EnergyCountText : CurrencyCountText
{
    protected override ItemType Item => ItemType.Energy;

    protected override int Count => StatsManager.EnergyCount;

    protected override bool TakesPart => GameSetting.UseNewHomeSystem;

    protected override void Follow(Action<int> changed) => StatsManager.OnEnergyCountChange += changed;

    protected override void Unfollow(Action<int> changed) => StatsManager.OnEnergyCountChange -= changed;
}
