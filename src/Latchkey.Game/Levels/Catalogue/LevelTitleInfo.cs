namespace Latchkey.Game.Levels.Catalogue;

/// <summary>One level's record in the catalogue.</summary>
public sealed class LevelTitleInfo : DataAsset
{
    public LevelType Type;

    public enum LevelType
    {
        NormalLevel = 0,
        MissionLevel = 1,
        LargeLevel = 2,
        TimeUnlockLevel = 3,
    }
}
