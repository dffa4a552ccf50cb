namespace Latchkey.Game.World.Sorting;

/// <summary>Height sorting for a figure drawn as one group.</summary>
public sealed class SortingGroupYAxisSortingEntity : YAxisSortingEntityBase
{
    public override void Init()
    {
        base.Init();
        manager.AddComponent(entity, new SortingGroupYAxisSortingTag());
    }
}
