namespace Latchkey.Game.Home.NewHome;

/// <summary>A neighbour of the lane who gives missions: portrait, name, trade and age.</summary>
public sealed class CharacterData
{
    public string ID = "";
    public string spriteFileName = "";
    public string nameMlsId = "";
    public string jobMlsId = "";
    public int age;

    /// <summary>The portrait, once loaded.</summary>
    public Sprite? AvatarSprite { get; private set; }

    /// <summary>Starts loading the portrait from the drawing at <paramref name="path"/>.</summary>
    public void InitCharacter(string path) =>
        AssetLibrary.Current.Load<Sprite>(NewGameSystemDataCollection.PictureAddress(path, spriteFileName), sprite => AvatarSprite = sprite);
}
