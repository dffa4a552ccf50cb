namespace Latchkey.Game.Levels.Catalogue;

/// <summary>One kind of failure: its description and the animation the fail panel shows.</summary>
public class LevelFailureData : DataAsset
{
    [TextId] public string descriptionMlsId = "";
    public Template? AnimPlinth;
}
