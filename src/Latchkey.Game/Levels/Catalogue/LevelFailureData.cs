namespace Latchkey.Game.Levels.Catalogue;

/// <summary>One kind of failure: its description and the picture the fail panel shows.</summary>
public sealed class LevelFailureData : DataAsset
{
    [TextId] public string descriptionMlsId = "";
    public Template? AnimPlinth;
}
