using System.Text;

namespace Latchkey.Engine.Assets;

/// <summary>Reads content SVGs as art. A drawing is read once and shared, since reading one takes milliseconds.</summary>
public sealed class SvgReader : IAssetReader
{
    /// <summary>Characters of SVG text whose drawings are kept: all of the content's, and room for more.</summary>
    private const int KeptChars = 4 << 20;

    private static readonly RecentReads<SvgDrawing> drawings = new(KeptChars);

    public IReadOnlyList<string> Suffixes => [".svg"];

    public IAsset Read(AssetFile file) => new SvgArt(drawings.Read(file.Address, file.Text, SvgDrawing.Parse));

    /// <summary>
    /// Reads every drawing of the content on a worker thread, so that a scene that loads later finds its drawings
    /// read and its step stays short. A drawing that cannot be read is left for its load to report.
    /// </summary>
    public static Task ReadAhead(IContentSource content) => Task.Run(() =>
    {
        foreach (var address in content.List().Where(a => a.EndsWith(".svg", StringComparison.OrdinalIgnoreCase)).ToArray())
        {
            try
            {
                if (content.Read(address) is { } bytes) drawings.Read(address, Encoding.UTF8.GetString(bytes), SvgDrawing.Parse);
            }
            catch (InvalidDataException)
            {
            }
        }
    });
}
