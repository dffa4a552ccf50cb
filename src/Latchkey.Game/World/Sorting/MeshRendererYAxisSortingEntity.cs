namespace Latchkey.Game.World.Sorting;

/// <summary>Height sorting for another kind of visual.</summary>
public sealed class MeshRendererYAxisSortingEntity : YAxisSortingEntityBase
{
    public override void Init()
    {
        base.Init();
        manager.AddComponent(entity, new MeshRendererYAxisSortingTag());
    }
}
