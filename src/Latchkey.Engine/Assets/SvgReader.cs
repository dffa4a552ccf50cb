namespace Latchkey.Engine.Assets;

/// <summary>Reads content SVGs as art.</summary>
public sealed class SvgReader : IAssetReader
{
    public IReadOnlyList<string> Suffixes => [".svg"];

    public IAsset Read(AssetFile file) => new SvgArt(SvgDrawing.Parse(file.Address, file.Text));
}
