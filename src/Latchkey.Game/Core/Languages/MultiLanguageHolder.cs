namespace Latchkey.Game.Core.Languages;

/// <summary>An authored count that the settings carry and no rule reads.</summary>
public sealed class MultiLanguageHolder : DataAsset
{
    public int MaxIndex;
}
