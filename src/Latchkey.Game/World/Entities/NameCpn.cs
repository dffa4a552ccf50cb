namespace Latchkey.Game.World.Entities;

/// <summary>The name of an entity: an asset's key, a group's or scene object's name.</summary>
public struct NameCpn : IComponentData
{
    /// <summary>Names longer than this do not fit the field.</summary>
    public const int MaxBytes = 128;

    public string name;
}
