namespace Latchkey.Game.World.Assets;

/// <summary>On a group: keys of child assets not yet linked.</summary>
public struct RelatedEntityNameBuffer_1 : IBufferElement
{
    public string name;
}
