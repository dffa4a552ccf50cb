namespace Latchkey.Engine.Drawing;

/// <summary>
/// Text in its object's <see cref="RectArea"/>, in the fonts of the device's language. It wraps at the rectangle's
/// width and shrinks to fit, down to <see cref="minFontSize"/>; text that still does not fit is marked
/// <see cref="Overflows"/>, which a walk treats as a failure. Like an image, it catches the pointer over its rectangle,
/// so that a tap on a button's caption reaches the button.
/// </summary>
public class Label : Visual, IPointerTarget
{
    /// <summary>The smallest size a label shrinks to unless told otherwise, in pixels.</summary>
    public const float DefaultMinFontSize = 30;

    public string text = "";

    /// <summary>In pixels of the fixed screen.</summary>
    public float fontSize = 40;

    public TextAnchor alignment = TextAnchor.MiddleCenter;

    public bool wrap = true;

    public bool shrinkToFit = true;

    public float minFontSize = DefaultMinFontSize;

    public bool bold;

    /// <summary>Line height as a multiple of the font's own.</summary>
    public float lineSpacing = 1;

    /// <summary>Whether the label catches the pointer.</summary>
    public bool raycastTarget = true;

    internal TextLayout? layout;

    /// <summary>True when the text does not fit the rectangle even at the smallest size.</summary>
    public bool Overflows => Layout()?.Overflows ?? false;

    /// <summary>The size the text is drawn at, after shrinking.</summary>
    public float ShownFontSize => Layout()?.FontSize ?? fontSize;

    /// <summary>The text as the player reads it (markup removed).</summary>
    public virtual string ShownText => text;

    /// <summary>Characters that no font of the language can show.</summary>
    public List<string> MissingGlyphs => Fonts.Missing(ShownText, Run.Current.Host.Device.Language);

    private protected virtual bool Rich => false;

    private protected virtual IReadOnlyList<TextSpan> Spans(Rgba baseColor) => [new TextSpan(text, bold, baseColor)];

    public bool HitTest(Vector2 world) => raycastTarget && (GetComponent<RectArea>()?.Contains(world) ?? false);

    internal TextLayout? Layout()
    {
        if (GetComponent<RectArea>() is not { } area) return null;
        var opaque = color.WithAlpha(1);
        var request = new TextRequest(text, Rich, opaque, bold, fontSize, minFontSize, shrinkToFit, wrap, alignment, lineSpacing,
            area.Size, Run.Current.Host.Device.Language);
        if (layout is not null && layout.Request == request) return layout;
        layout?.Dispose();
        layout = TextPainter.Layout(request, Spans(opaque));
        return layout;
    }

    internal override int Signature() => HashCode.Combine(
        base.Signature(), text, fontSize, (int)alignment, wrap, shrinkToFit, minFontSize, HashCode.Combine(bold, lineSpacing));

    /// <summary>The label's rectangle, and wherever its laid-out text reaches past it.</summary>
    internal override WorldRect? DrawnBounds()
    {
        if (GetComponent<RectArea>() is not { } area || Layout() is not { } laid) return new WorldRect(Vector2.Zero, Vector2.Zero);
        var (min, size) = area.LocalRect;
        var cull = laid.Picture.CullRect;
        var left = MathF.Min(min.X, min.X + cull.Left / Screen.PixelsPerUnit);
        var right = MathF.Max(min.X + size.X, min.X + cull.Right / Screen.PixelsPerUnit);
        var bottom = MathF.Min(min.Y, min.Y + size.Y - cull.Bottom / Screen.PixelsPerUnit);
        var top = MathF.Max(min.Y + size.Y, min.Y + size.Y - cull.Top / Screen.PixelsPerUnit);
        return new WorldRect(new Vector2(left, bottom), new Vector2(right - left, top - bottom));
    }

    internal override void Paint(Painter painter)
    {
        if (Layout() is not { } laid) return;
        var (min, size) = GetComponent<RectArea>()!.LocalRect;
        var canvas = painter.Canvas;
        canvas.Save();
        canvas.Translate(min.X, min.Y + size.Y);
        canvas.Scale(1 / Screen.PixelsPerUnit, -1 / Screen.PixelsPerUnit);
        canvas.DrawPicture(laid.Picture, painter.PaintFor(Rgba.White.WithAlpha(color.A), Look.Normal));
        canvas.Restore();
    }

    protected internal override void OnDestroy()
    {
        layout?.Dispose();
        layout = null;
    }
}
