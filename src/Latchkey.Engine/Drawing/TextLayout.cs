using SkiaSharp;

namespace Latchkey.Engine.Drawing;

/// <summary>
/// A label's text laid out and recorded: the picture is in pixels with y down from the rectangle's top-left corner,
/// so that an unchanged label paints again without shaping anything.
/// </summary>
internal sealed class TextLayout(TextRequest request, SKPicture picture, float fontSize, bool overflows, Vector2 size) : IDisposable
{
    public TextRequest Request { get; } = request;

    public SKPicture Picture { get; } = picture;

    /// <summary>The font size used after shrinking.</summary>
    public float FontSize { get; } = fontSize;

    /// <summary>True when the text does not fit its rectangle even at the smallest size allowed.</summary>
    public bool Overflows { get; } = overflows;

    /// <summary>The size of the laid-out text in pixels.</summary>
    public Vector2 Size { get; } = size;

    public void Dispose() => Picture.Dispose();
}
