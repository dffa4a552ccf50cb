namespace Latchkey.Game.World.Assets;

/// <summary>On a group: its child-asset entities. On an asset: the groups that hold it now.</summary>
public struct RelatedEntityBuffer_1 : IBufferElement
{
    public Entity entity;
}
