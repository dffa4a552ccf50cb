namespace Latchkey.Engine.Assets;

/// <summary>Reads content SVGs as art. A drawing is read once and shared, since reading one takes milliseconds.</summary>
public sealed class SvgReader : IAssetReader
{
    /// <summary>Characters of SVG text whose drawings are kept: all of the content's, and room for more.</summary>
    private const int KeptChars = 4 << 20;

    private static readonly RecentReads<SvgDrawing> drawings = new(KeptChars);

    public IReadOnlyList<string> Suffixes => [".svg"];

    public IAsset Read(AssetFile file) => new SvgArt(drawings.Read(file.Address, file.Text, SvgDrawing.Parse));
}
