using SkiaSharp;

namespace Latchkey.Engine.Drawing;

/// <summary>
/// Draws pictures for the visuals onto a canvas. The canvas matrix is set to the object being painted, so visuals
/// work in their object's local world units (y up); sprites map their pixels (y down) into that space.
/// </summary>
internal sealed class Painter : IDisposable
{
    private static readonly SKSamplingOptions Smooth = new(SKFilterMode.Linear, SKMipmapMode.None);

    private readonly SKPaint paint = new() { IsAntialias = true };
    private readonly SKPaint plain = new() { IsAntialias = true };
    private readonly ColorFilters filters = new();
    private readonly SKPathBuilder wedge = new();
    private SKCanvas? canvas;
    private SKMatrix view;

    /// <summary>Rasters of vector sprites at the window's scale, when the host keeps them; else vectors draw directly.</summary>
    public SpriteRasters? Rasters { get; set; }

    /// <summary>False while a frame is tried on bitmaps alone: a sprite whose bitmap is not made yet is skipped.</summary>
    public bool DrawsVectors { get; set; } = true;

    /// <summary>Sprites skipped since the frame began, for want of their bitmaps.</summary>
    public int Skipped { get; private set; }

    public SKCanvas Canvas => canvas ?? throw new InvalidOperationException("Painting outside a frame.");

    /// <summary>The product of the group alphas above the visual being painted.</summary>
    public float Alpha { get; set; } = 1;

    /// <summary>Device pixels per pixel of the fixed screen.</summary>
    public float Scale { get; private set; } = 1;

    public void Begin(SKCanvas target, SKMatrix worldToDevice, float scale)
    {
        Skipped = 0;
        canvas = target;
        view = worldToDevice;
        Scale = scale;
    }

    public void End() => canvas = null;

    /// <summary>Sets the canvas to draw in the object's local space.</summary>
    public void SetObject(Transform transform) => Canvas.SetMatrix(view.PreConcat(ToSkia(transform.WorldMatrix)));

    /// <summary>A paint for a tinted picture, or null when it draws as it is.</summary>
    public SKPaint? PaintFor(Rgba tint, Look look)
    {
        var alpha = Math.Clamp(tint.A * Alpha, 0, 1);
        var filter = filters.For(tint, look);
        if (filter is null && alpha >= 1) return null;
        paint.ColorFilter = filter;
        paint.Color = new SKColor(255, 255, 255, (byte)MathF.Round(alpha * 255));
        paint.BlendMode = SKBlendMode.SrcOver;
        return paint;
    }

    /// <summary>A paint filling with a flat colour (alpha included).</summary>
    public SKPaint Fill(Rgba color)
    {
        plain.Color = ToSkia(color.WithAlpha(Math.Clamp(color.A * Alpha, 0, 1)));
        plain.BlendMode = SKBlendMode.SrcOver;
        return plain;
    }

    /// <summary>Draws the whole sprite into a local rectangle.</summary>
    public void DrawSprite(Sprite sprite, WorldRect dst, SKPaint? tint, bool flipX = false, bool flipY = false) =>
        DrawPart(sprite, sprite.Source, dst, tint, flipX, flipY, clip: false);

    /// <summary>
    /// Draws the part <paramref name="src"/> of the sprite (its pixels, y down) into a local rectangle. Without
    /// <paramref name="clip"/> a vector picture may spill past its part (strokes reaching past the bounds).
    /// </summary>
    public void DrawPart(Sprite sprite, SKRect src, WorldRect dst, SKPaint? tint, bool flipX, bool flipY, bool clip)
    {
        if (src.Width <= 0 || src.Height <= 0 || dst.Size.X == 0 || dst.Size.Y == 0) return;
        var c = Canvas;
        c.Save();
        var sx = dst.Size.X / src.Width;
        var sy = dst.Size.Y / src.Height;
        var map = new SKMatrix(
            flipX ? -sx : sx, 0, flipX ? dst.Max.X + src.Left * sx : dst.Min.X - src.Left * sx,
            0, flipY ? sy : -sy, flipY ? dst.Min.Y - src.Top * sy : dst.Max.Y + src.Top * sy,
            0, 0, 1);
        c.Concat(in map);
        // Images are drawn whole at a point under a clip: drawing a rectangle of an image with sampling options
        // makes garbage on every call.
        if (sprite.Bitmap is { } bitmap)
        {
            c.ClipRect(src, SKClipOperation.Intersect, false);
            Align(c);
            c.DrawImage(bitmap, 0, 0, Smooth, tint);
        }
        else if (sprite.Picture is { } picture)
        {
            if (clip) c.ClipRect(src, SKClipOperation.Intersect, false);
            if (Rasters?.Get(sprite, Scale) is { } raster)
            {
                c.Translate(raster.Area.Left, raster.Area.Top);
                c.Scale(1 / raster.Scale);
                Align(c);
                c.DrawImage(raster.Image, 0, 0, Smooth, tint);
            }
            else if (DrawsVectors)
            {
                c.DrawPicture(picture, tint);
            }
            else Skipped++;
        }
        c.Restore();
    }

    /// <summary>Off a whole pixel's scale by less than this, a bitmap over a screen's width still lands within half a pixel.</summary>
    private const float UnitScale = 1e-4f;

    /// <summary>
    /// A bitmap drawn at its own size, unturned, is moved onto whole device pixels: it is then copied as it stands,
    /// many times faster than sampled between pixels, and no eye sees a move of under half a pixel.
    /// </summary>
    private static void Align(SKCanvas c)
    {
        var m = c.TotalMatrix;
        if (MathF.Abs(m.ScaleX - 1) > UnitScale || MathF.Abs(m.ScaleY - 1) > UnitScale || MathF.Abs(m.SkewX) > UnitScale
            || MathF.Abs(m.SkewY) > UnitScale || m.Persp0 != 0 || m.Persp1 != 0) return;
        c.SetMatrix(SKMatrix.CreateTranslation(MathF.Round(m.TransX), MathF.Round(m.TransY)));
    }

    /// <summary>Draws a sprite stretched by its nine-slice border: corners keep their size, edges and centre stretch.</summary>
    public void DrawSliced(Sprite sprite, WorldRect dst, SKPaint? tint)
    {
        var s = sprite.Source;
        var b = sprite.Border;
        // Borders in world units; squeezed alike when the rectangle is smaller than the two borders.
        var left = b.X / Screen.PixelsPerUnit;
        var right = b.Z / Screen.PixelsPerUnit;
        var bottom = b.Y / Screen.PixelsPerUnit;
        var top = b.W / Screen.PixelsPerUnit;
        var fitX = left + right > MathF.Abs(dst.Size.X) && left + right > 0 ? MathF.Abs(dst.Size.X) / (left + right) : 1;
        var fitY = top + bottom > MathF.Abs(dst.Size.Y) && top + bottom > 0 ? MathF.Abs(dst.Size.Y) / (top + bottom) : 1;
        left *= fitX;
        right *= fitX;
        top *= fitY;
        bottom *= fitY;
        ReadOnlySpan<float> srcX = [s.Left, s.Left + b.X, s.Right - b.Z, s.Right];
        ReadOnlySpan<float> srcY = [s.Top, s.Top + b.W, s.Bottom - b.Y, s.Bottom];
        ReadOnlySpan<float> dstX = [dst.Min.X, dst.Min.X + left, dst.Max.X - right, dst.Max.X];
        ReadOnlySpan<float> dstY = [dst.Max.Y, dst.Max.Y - top, dst.Min.Y + bottom, dst.Min.Y];
        for (var row = 0; row < 3; row++)
        {
            for (var col = 0; col < 3; col++)
            {
                var src = new SKRect(srcX[col], srcY[row], srcX[col + 1], srcY[row + 1]);
                var cell = new WorldRect(new Vector2(dstX[col], dstY[row + 1]), new Vector2(dstX[col + 1] - dstX[col], dstY[row] - dstY[row + 1]));
                if (cell.Size.X > 0 && cell.Size.Y > 0) DrawPart(sprite, src, cell, tint, false, false, clip: true);
            }
        }
    }

    /// <summary>Clips to the part of a rectangle that a fill of this amount shows.</summary>
    public void ClipFill(WorldRect r, FillMethod method, float amount, int origin, bool clockwise)
    {
        var c = Canvas;
        switch (method)
        {
            case FillMethod.Horizontal:
                var w = r.Size.X * amount;
                c.ClipRect(origin == 1 ? new SKRect(r.Max.X - w, r.Min.Y, r.Max.X, r.Max.Y) : new SKRect(r.Min.X, r.Min.Y, r.Min.X + w, r.Max.Y));
                break;
            case FillMethod.Vertical:
                var h = r.Size.Y * amount;
                c.ClipRect(origin == 1 ? new SKRect(r.Min.X, r.Max.Y - h, r.Max.X, r.Max.Y) : new SKRect(r.Min.X, r.Min.Y, r.Max.X, r.Min.Y + h));
                break;
            default:
                if (amount >= 1) return;
                using (var path = Wedge(r, amount, origin, clockwise)) c.ClipPath(path, SKClipOperation.Intersect, true);
                break;
        }
    }

    // A pie slice from the centre, reaching past the corners; y is up, so clockwise turns by negative angles.
    private SKPath Wedge(WorldRect r, float amount, int origin, bool clockwise)
    {
        const int Steps = 48;
        var start = (origin & 3) switch { 1 => 0f, 2 => 90f, 3 => 180f, _ => 270f } * MathF.PI / 180f;
        var sweep = amount * MathF.Tau * (clockwise ? -1 : 1);
        var radius = r.Size.Length();
        wedge.Reset();
        wedge.MoveTo(r.Centre.X, r.Centre.Y);
        for (var i = 0; i <= Steps; i++)
        {
            var a = start + sweep * i / Steps;
            wedge.LineTo(r.Centre.X + MathF.Cos(a) * radius, r.Centre.Y + MathF.Sin(a) * radius);
        }
        wedge.Close();
        return wedge.Snapshot();
    }

    public static SKMatrix ToSkia(Matrix3x2 m) => new(m.M11, m.M21, m.M31, m.M12, m.M22, m.M32, 0, 0, 1);

    public static SKColor ToSkia(Rgba c) =>
        new((byte)MathF.Round(Math.Clamp(c.R, 0, 1) * 255), (byte)MathF.Round(Math.Clamp(c.G, 0, 1) * 255),
            (byte)MathF.Round(Math.Clamp(c.B, 0, 1) * 255), (byte)MathF.Round(Math.Clamp(c.A, 0, 1) * 255));

    public static SKRect ToSkia(WorldRect r) => new(r.Min.X, r.Min.Y, r.Max.X, r.Max.Y);

    public void Dispose()
    {
        paint.Dispose();
        plain.Dispose();
        filters.Dispose();
        wedge.Dispose();
    }
}
