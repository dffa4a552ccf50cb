namespace Latchkey.Engine.Entities;

/// <summary>A handle to an entity: an index and the version it had when made, so stale handles are told apart.</summary>
public readonly record struct Entity(int Index, int Version)
{
    public static readonly Entity Null = default;

    public bool IsNull => Version == 0;

    public override string ToString() => IsNull ? "Entity(null)" : $"Entity({Index}:{Version})";
}
