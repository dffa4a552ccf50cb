namespace Latchkey.Game.World.Sorting;

/// <summary>The entity's position follows its scene object every step.</summary>
public struct UpdatePositionTag : IComponentData;
