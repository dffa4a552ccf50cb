namespace Latchkey.Game.World.Sorting;

/// <summary>Height sorting for a single sprite.</summary>
public sealed class SpriteRendererYAxisSortingEntity : YAxisSortingEntityBase
{
    public override void Init()
    {
        base.Init();
        manager.AddComponent(entity, new SpriteRendererYAxisSortingTag());
    }
}
