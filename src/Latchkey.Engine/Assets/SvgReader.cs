namespace Latchkey.Engine.Assets;

/// <summary>Reads content SVG files into drawings.</summary>
public sealed class SvgReader : IAssetReader
{
    public IReadOnlyList<string> Suffixes => [".svg"];

    public IAsset Read(AssetFile file) => SvgDrawing.Parse(file.Address, file.Text);
}
