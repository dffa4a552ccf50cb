namespace Latchkey.Game.World.Sorting;

/// <summary>The drawing order computed for a height-sorted entity.</summary>
public struct YAxisSortingOrderCpn : IComponentData
{
    public int order;
}
