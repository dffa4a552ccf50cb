namespace Latchkey.Game.Home.Missions;

/// <summary>The neighbours who give missions: a portrait and three voices each, and the player's own portrait.</summary>
public sealed class MissionCharacterCollection : DataAsset
{
    public List<Data> dataList = [];
    public CharacterData PlayerData = new();

    public CharacterData? GetData(string ID) => dataList.Find(d => string.Equals(d.ID, ID, StringComparison.Ordinal))?.CharacterData;

    /// <summary>One neighbour; the name is for authors only.</summary>
    public sealed class Data
    {
        public string ID = "";
        public string Name = "";
        public CharacterData CharacterData = new();
    }

    /// <summary>A speaker's portrait and the voices (people-voice indices) of giving, repeating and taking a mission.</summary>
    public sealed class CharacterData
    {
        public Sprite? Icon;
        public int GetMissionSoundIndex;
        public int RepeatMissionSoundIndex;
        public int SubmitMissionSoundIndex;
    }
}
