namespace Latchkey.Game.World.Assets;

/// <summary>On a scene: names of related scenes not yet linked.</summary>
public struct RelatedEntityNameBuffer_2 : IBufferElement
{
    public string name;
}
