namespace Latchkey.Engine.Entities;

/// <summary>The scene object an entity was made for.</summary>
public struct ObjectLink : IComponentData
{
    public SceneObject Object;
}
