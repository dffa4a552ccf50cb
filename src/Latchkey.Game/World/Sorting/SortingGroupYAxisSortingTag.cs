namespace Latchkey.Game.World.Sorting;

/// <summary>The sorted order goes to the object's sorting group.</summary>
public struct SortingGroupYAxisSortingTag : IComponentData;
