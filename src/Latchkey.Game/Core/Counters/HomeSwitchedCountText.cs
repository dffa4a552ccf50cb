namespace Latchkey.Game.Core.Counters;

/// <summary>A counter that may be authored to take part in the fly-in with either home design, or both.</summary>
public abstract class HomeSwitchedCountText : CurrencyCountText
{
    public bool useForNewSystem = true;
    public bool useForOldSystem = true;

    protected override bool TakesPart => GameSetting.UseNewHomeSystem ? useForNewSystem : useForOldSystem;
}
