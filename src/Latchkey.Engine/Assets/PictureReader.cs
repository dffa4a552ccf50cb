/*
 * Matches bitmaps by suffix and hands their address and bytes to Sprite.FromBitmap, keeping no
 * state.
 */
namespace Latchkey.Engine.Assets;

/// <summary>Reads bitmap pictures as sprites.</summary>
public sealed class PictureReader : IAssetReader
{
    public IReadOnlyList<string> Suffixes => [".png", ".jpg", ".jpeg", ".webp"];

    public IAsset Read(AssetFile file) => Sprite.FromBitmap(file.Address, file.Bytes);
}
