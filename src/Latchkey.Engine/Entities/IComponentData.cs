namespace Latchkey.Engine.Entities;

/// <summary>Marks a plain value type that entities carry, at most one of each kind per entity.</summary>
public interface IComponentData;

/// <summary>Marks an element type of an entity's dynamic buffer.</summary>
public interface IBufferElement;
