namespace Latchkey.Game.World.Entities;

/// <summary>A part of a scene object's entity: adds its own components when the holder makes the entity.</summary>
public abstract class HuskEntityComponent : Component
{
    public Entity entity;
    public EntityManager manager = null!;

    public void Init(Entity entity, EntityManager manager)
    {
        this.entity = entity;
        this.manager = manager;
        Init();
    }

    public abstract void Init();
}
