namespace Latchkey.Game.Core.Effects;

/// <summary>The reward fly-in: icons fly from where a reward was won to the counter that shows it.</summary>
public class GetItemEffect : EffecterBase;
