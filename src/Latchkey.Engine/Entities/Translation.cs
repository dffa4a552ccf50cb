namespace Latchkey.Engine.Entities;

/// <summary>A world position held by an entity.</summary>
public struct Translation : IComponentData
{
    public Vector3 Value;
}
