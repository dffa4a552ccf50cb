namespace Latchkey.Game.Core.Effects;

/// <summary>Where an effect is made: under the interface root or the sprite root of the effect service.</summary>
public enum EffectRoot
{
    UI = 0,
    Sprite = 1,
}
