namespace Latchkey.Game.World.Sorting;

/// <summary>The sorted order goes to the object's sprite renderer.</summary>
public struct SpriteRendererYAxisSortingTag : IComponentData;
