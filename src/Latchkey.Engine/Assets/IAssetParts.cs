namespace Latchkey.Engine.Assets;

/// <summary>An asset whose parts load by "address#id", as one group of a drawing.</summary>
public interface IAssetParts : IAsset
{
    IEnumerable<string> PartIds { get; }

    /// <summary>The whole file as another kind of asset, given where that kind is wanted (a drawing's picture).</summary>
    IAsset Whole { get; }

    /// <summary>The part, or null when there is none with that id.</summary>
    IAsset? Part(string id);
}
