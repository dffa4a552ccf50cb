using SkiaSharp;

namespace Latchkey.Engine.Drawing;

/// <summary>
/// Vector sprites turned into bitmaps once per window scale, on worker threads. A frame that needs bitmaps still
/// being made waits a little for them; one not ready by then draws as a vector, so nothing pops in late, and a
/// finished bitmap asks for a redraw. Bitmaps not drawn for a while are let go, so that leaving a level frees its
/// pictures.
/// </summary>
internal sealed class SpriteRasters : IDisposable
{
    /// <summary>Room around the bounds for strokes that reach past them, in sprite pixels.</summary>
    private const float Margin = 8;

    /// <summary>Scales are rounded to this step so that small window changes keep the bitmaps.</summary>
    private const float ScaleStep = 1 / 32f;

    private const int MaxSide = 4096;

    /// <summary>Frames a bitmap may go undrawn before it is let go, and how often that is looked at.</summary>
    private const int KeepFrames = 600, SweepFrames = 120;

    private readonly Dictionary<SKPicture, Raster?> rasters = new(ReferenceEqualityComparer.Instance);
    private readonly List<SKPicture> unused = [];
    private float scale = -1;
    private long frame;
    private int making;

    private static float Wanted(float deviceScale) => MathF.Max(ScaleStep, MathF.Round(deviceScale / ScaleStep) * ScaleStep);

    /// <summary>
    /// Where the vector sprite's bitmap at this scale, once made, hides what is under it wherever it is sampled: a
    /// rectangle of the sprite's pixels, or null when its bitmap is not made or has see-through pixels within it.
    /// </summary>
    public SKRect? Solid(Sprite sprite, float deviceScale)
    {
        if (sprite.Picture is not { } picture) return null;
        lock (rasters) return scale == Wanted(deviceScale) && rasters.TryGetValue(picture, out var raster) ? raster?.Solid : null;
    }

    /// <summary>The bitmap of a vector sprite at this scale, or null while it is being made.</summary>
    public Raster? Get(Sprite sprite, float deviceScale)
    {
        if (sprite.Picture is not { } picture) return null;
        var wanted = Wanted(deviceScale);
        lock (rasters)
        {
            if (wanted != scale) DropAll(wanted);
            if (rasters.TryGetValue(picture, out var raster))
            {
                if (raster is not null) raster.LastUsed = frame;
                return raster;
            }
            rasters[picture] = null;
        }
        Start(picture, SKRect.Inflate(sprite.Source, Margin, Margin), wanted);
        return null;
    }

    // Apart from Get, so that the lambda's captures are not made on every lookup.
    private void Start(SKPicture picture, SKRect area, float at)
    {
        var loop = GameLoop.Current;
        lock (rasters) making++;
        _ = Task.Run(() =>
        {
            try { Make(picture, area, at, loop); }
            finally
            {
                lock (rasters)
                {
                    making--;
                    Monitor.PulseAll(rasters);
                }
            }
        });
    }

    /// <summary>Waits until no bitmap is being made, or the time is up.</summary>
    public void WaitForMaking(TimeSpan most)
    {
        var clock = System.Diagnostics.Stopwatch.StartNew();
        lock (rasters)
        {
            while (making > 0)
            {
                var left = most - clock.Elapsed;
                if (left <= TimeSpan.Zero || !Monitor.Wait(rasters, left)) return;
            }
        }
    }

    private void Make(SKPicture picture, SKRect area, float at, GameLoop loop)
    {
        var size = new SKSizeI((int)MathF.Ceiling(area.Width * at), (int)MathF.Ceiling(area.Height * at));
        if (size.Width <= 0 || size.Height <= 0 || size.Width > MaxSide || size.Height > MaxSide) return;
        // In the processor's own pixel layout, the window's: drawn into another, every pixel would be converted.
        using var surface = SKSurface.Create(new SKImageInfo(size.Width, size.Height, SKImageInfo.PlatformColorType, SKAlphaType.Premul));
        if (surface is null) return;
        surface.Canvas.Scale(at);
        surface.Canvas.Translate(-area.Left, -area.Top);
        surface.Canvas.DrawPicture(picture);
        var solid = Solid(surface, area, at);
        var image = surface.Snapshot();
        lock (rasters)
        {
            if (at != scale || !rasters.ContainsKey(picture))
            {
                image.Dispose();
                return;
            }
            rasters[picture] = new Raster(image, area, at, solid) { LastUsed = frame };
        }
        loop.Dirty = true;
    }

    /// <summary>
    /// The pixels wholly inside the sprite's own rectangle (past the margin), when every one is opaque, as sprite
    /// pixels; less half a bitmap pixel all round, where a sample between pixels may reach past them.
    /// </summary>
    private static SKRect? Solid(SKSurface surface, SKRect area, float at)
    {
        using var pixels = surface.PeekPixels();
        if (pixels is null) return null;
        var (left, top) = ((int)MathF.Ceiling(Margin * at), (int)MathF.Ceiling(Margin * at));
        var (right, bottom) = ((int)MathF.Floor((area.Width - Margin) * at), (int)MathF.Floor((area.Height - Margin) * at));
        if (right <= left || bottom <= top) return null;
        var bytes = pixels.GetPixelSpan();
        // Alpha is the fourth byte of a pixel in either 8-bit layout.
        const int AlphaByte = 3;
        for (var y = top; y < bottom; y++)
        {
            var row = bytes.Slice(y * pixels.RowBytes, pixels.RowBytes);
            for (var x = left; x < right; x++)
            {
                if (row[x * 4 + AlphaByte] != byte.MaxValue) return null;
            }
        }
        const float HalfPixel = 0.5f;
        return new SKRect(area.Left + (left + HalfPixel) / at, area.Top + (top + HalfPixel) / at, area.Left + (right - HalfPixel) / at, area.Top + (bottom - HalfPixel) / at);
    }

    /// <summary>Counts a drawn frame and lets go of the bitmaps that have not been drawn for long.</summary>
    public void EndFrame()
    {
        if (++frame % SweepFrames != 0) return;
        lock (rasters)
        {
            unused.Clear();
            foreach (var (picture, raster) in rasters)
            {
                if (raster is not null && frame - raster.LastUsed > KeepFrames) unused.Add(picture);
            }
            foreach (var picture in unused)
            {
                rasters[picture]!.Image.Dispose();
                rasters.Remove(picture);
            }
        }
    }

    private void DropAll(float newScale)
    {
        foreach (var r in rasters.Values) r?.Image.Dispose();
        rasters.Clear();
        scale = newScale;
    }

    public void Dispose()
    {
        lock (rasters) DropAll(-1);
    }

    /// <summary>
    /// A bitmap of <see cref="Area"/> (sprite pixels) drawn at <see cref="Scale"/> bitmap pixels to one; <see cref="Solid"/>
    /// the sprite pixels where nothing shows through it.
    /// </summary>
    public sealed record Raster(SKImage Image, SKRect Area, float Scale, SKRect? Solid = null)
    {
        public long LastUsed { get; set; }
    }
}
