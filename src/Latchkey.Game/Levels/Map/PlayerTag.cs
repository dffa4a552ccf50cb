namespace Latchkey.Game.Levels.Map;

/// <summary>The tag of the walking character's object, by which contacts, masks and actions find it.</summary>
public static class PlayerTag
{
    public const string Name = "Player";
}
