namespace Latchkey.Engine.Assets;

/// <summary>
/// Reads one kind of content file (drawings, sounds) into an asset. The library finds every reader in the engine
/// and the game by itself; a reader needs a constructor without arguments and keeps no state.
/// </summary>
public interface IAssetReader
{
    /// <summary>The ends of the file names it reads, such as ".svg".</summary>
    IReadOnlyList<string> Suffixes { get; }

    /// <summary>The asset; a failure's message becomes the file's fault.</summary>
    IAsset Read(AssetFile file);
}
