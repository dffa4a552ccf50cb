namespace Latchkey.Game.World.Assets;

/// <summary>On a scene: the entities of its related scenes.</summary>
public struct RelatedEntityBuffer_2 : IBufferElement
{
    public Entity entity;
}
