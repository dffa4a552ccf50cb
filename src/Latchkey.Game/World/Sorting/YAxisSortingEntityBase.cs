namespace Latchkey.Game.World.Sorting;

/// <summary>Marks an object whose drawing order follows its height: lower on screen draws in front.</summary>
public abstract class YAxisSortingEntityBase : HuskEntityComponent
{
    public bool updatePosition;

    public override void Init()
    {
        manager.AddComponent(entity, new YAxisSortingOrderCpn());
        if (updatePosition) manager.AddComponent(entity, new UpdatePositionTag());
    }
}
