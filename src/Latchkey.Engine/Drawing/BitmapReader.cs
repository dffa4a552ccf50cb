namespace Latchkey.Engine.Drawing;

/// <summary>Reads content PNG files into sprites.</summary>
public sealed class BitmapReader : IAssetReader
{
    public IReadOnlyList<string> Suffixes => [".png"];

    public IAsset Read(AssetFile file) => Sprite.FromBitmap(file.Address, file.Bytes);
}
