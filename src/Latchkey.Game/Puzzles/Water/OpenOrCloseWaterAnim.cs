namespace Latchkey.Game.Puzzles.Water;

/// <summary>Marks a water animation object in the room; it has no behaviour of its own.</summary>
public sealed class OpenOrCloseWaterAnim : Component;
