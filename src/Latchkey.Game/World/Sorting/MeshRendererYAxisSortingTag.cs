namespace Latchkey.Game.World.Sorting;

/// <summary>The sorted order goes to the object's other visual (a drawn shape or text).</summary>
public struct MeshRendererYAxisSortingTag : IComponentData;
