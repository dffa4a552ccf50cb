namespace Latchkey.Engine.Entities;

/// <summary>A scale held by an entity.</summary>
public struct NonUniformScale : IComponentData
{
    public Vector3 Value;
}
