using SkiaSharp;

namespace Latchkey.Engine.Drawing;

/// <summary>Draws one frame of the scene world: bars, then every visual in draw order with its clips, masks and fades.</summary>
internal sealed class FrameDrawer : IDisposable
{
    /// <summary>
    /// The longest the window goes on showing its last frame while bitmaps are made for a new one; past it, the
    /// vectors are drawn in place of those still missing.
    /// </summary>
    private static readonly TimeSpan MakingWait = TimeSpan.FromMilliseconds(100);

    private readonly List<Visual> visuals = [];
    private readonly List<int> drawn = [];
    private readonly List<SpriteMask> masks = [];
    private readonly List<SpriteMask> rangeMasks = [];
    private readonly Dictionary<GroupAlpha, float> groups = [];
    private readonly SKPaint maskPaint = new() { IsAntialias = true, BlendMode = SKBlendMode.DstIn };
    private readonly SKPaint cutPaint = new() { IsAntialias = true, BlendMode = SKBlendMode.DstOut };

    /// <summary>A vector picture's strokes may reach past its rectangle: this share of its size, on each side.</summary>
    private const float SpillShare = 0.1f;

    /// <summary>And at least this many pixels of the fixed screen, the room a sprite's bitmap keeps around it.</summary>
    private const float SpillPixels = 8;

    /// <summary>Device pixels added around every damaged rectangle, for the antialiased edge and rounding.</summary>
    private const int EdgePixels = 2;

    private readonly List<SKRectI> bounds = [];

    /// <summary>Sprites skipped in the last frame tried, over all its parts, for want of their bitmaps.</summary>
    private int skipped;

    public Painter Painter { get; } = new();

    /// <summary>
    /// Set, the drawer keeps its last frame and redraws only what changed: the frames are drawn into a surface of
    /// its own and copied onto the canvas given.
    /// </summary>
    public bool RedrawsChanges
    {
        get => damage is not null;
        init
        {
            if (!value) return;
            damage = new DamageTracker();
            kept = new KeptFrame();
            layer = new StillLayer();
        }
    }

    /// <summary>The share of the fixed screen that the last frame redrew: 1 for a whole frame, 0 for none.</summary>
    public float RedrawnShare { get; private set; } = 1;

    /// <summary>Draws the next frame whole, as if there were no last frame to build on, nor a still layer.</summary>
    public void Forget()
    {
        damage?.Forget();
        layer?.Drop();
    }

    /// <summary>How many of the bottom visuals the last frame copied from its still layer instead of drawing them.</summary>
    public int StillVisuals { get; private set; }

    private readonly DamageTracker? damage;
    private readonly KeptFrame? kept;
    private readonly StillLayer? layer;
    private readonly List<int> looks = [];
    private int viewLook;

    /// <summary>How many bottom visuals of this frame have stood still long enough for a still layer.</summary>
    private int still;

    private readonly System.Diagnostics.Stopwatch missing = new();

    /// <summary>
    /// Draws the frame, and tells whether it is whole. With bitmaps kept, a frame that needs bitmaps not yet made (a
    /// scene's first) is not whole: the window keeps showing the frame before while workers make them, and the loop
    /// stays dirty so that the frame is tried again. Drawing the vectors in their place costs far more, so that is
    /// done only once the bitmaps have been awaited for long.
    /// </summary>
    /// <param name="changed">
    /// Given, the canvas itself holds the last frame drawn this way, so no copy of it is kept: the frame redraws what
    /// changed in place and lists here the device rectangles that the window must show.
    /// </param>
    public bool Draw(SKCanvas canvas, int pixelWidth, int pixelHeight, List<SKRectI>? changed = null)
    {
        changed?.Clear();
        var inPlace = changed is not null;
        if (inPlace != drewInPlace)
        {
            // The other way's last frame is not on this canvas.
            Forget();
            if (inPlace) kept?.Drop();
            drewInPlace = inPlace;
        }
        var into = inPlace ? canvas : kept?.CanvasFor(canvas, pixelWidth, pixelHeight, damage!) ?? canvas;
        var show = inPlace ? null : kept;
        if (Painter.Rasters is not { } rasters)
        {
            DrawOnce(into, pixelWidth, pixelHeight);
            show?.Show(canvas);
            Changed(changed, pixelWidth, pixelHeight);
            return true;
        }
        Painter.DrawsVectors = false;
        DrawOnce(into, pixelWidth, pixelHeight);
        Painter.DrawsVectors = true;
        // A frame that skipped a picture is no last frame to build on.
        if (skipped > 0) damage?.Forget();
        var whole = true;
        if (skipped == 0) missing.Reset();
        else if (!missing.IsRunning || missing.Elapsed < MakingWait)
        {
            missing.Start();
            GameLoop.Current.Dirty = true;
            whole = false;
        }
        else
        {
            missing.Reset();
            DrawOnce(into, pixelWidth, pixelHeight);
        }
        if (whole)
        {
            show?.Show(canvas);
            Changed(changed, pixelWidth, pixelHeight);
        }
        rasters.EndFrame();
        return whole;
    }

    private bool drewInPlace;

    /// <summary>True when the last frame was drawn in place, onto a canvas that keeps it.</summary>
    public bool DrawsInPlace => drewInPlace;

    /// <summary>Lists what the frame just drawn changed: the damaged parts, all of the canvas, or nothing.</summary>
    private void Changed(List<SKRectI>? changed, int pixelWidth, int pixelHeight)
    {
        if (changed is null || RedrawnShare == 0) return;
        if (RedrawnShare < 1 && damage is not null) changed.AddRange(damage.Parts);
        else changed.Add(new SKRectI(0, 0, pixelWidth, pixelHeight));
    }

    private void DrawOnce(SKCanvas canvas, int pixelWidth, int pixelHeight)
    {
        var fit = ScreenFit.For(pixelWidth, pixelHeight);
        var s = Screen.PixelsPerUnit * Camera.Zoom * fit.Scale;
        var centre = Camera.Centre;
        var view = new SKMatrix(
            s, 0, fit.Offset.X + fit.Scale * Screen.Width / 2 - centre.X * s,
            0, -s, fit.Offset.Y + fit.Scale * Screen.Height / 2 + centre.Y * s,
            0, 0, 1);
        skipped = 0;
        DrawOrder.Sorted(visuals);
        rangeMasks.Clear();
        foreach (var v in visuals)
        {
            if (v is SpriteRenderer { visibleOutsideMask: true })
            {
                rangeMasks.AddRange(SceneWorld.Current.FindAll<SpriteMask>().Where(m => m.customRange && m.IsActiveAndEnabled));
                break;
            }
        }
        var screen = SKRectI.Round(SKRect.Create(fit.Offset.X, fit.Offset.Y, Screen.Width * fit.Scale, Screen.Height * fit.Scale));
        var part = false;
        groups.Clear();
        RedrawnShare = 1;
        StillVisuals = 0;
        scale = fit.Scale;
        if (damage is not null && fit.Scale > 0)
        {
            RedrawnShare = Damage(view, pixelWidth, pixelHeight, screen);
            Signatures();
            part = RedrawnShare < 1;
            // Nothing shows differently: the kept frame stands as it is.
            if (RedrawnShare == 0) return;
            StillVisuals = Layer(canvas, fit, view, new SKSizeI(pixelWidth, pixelHeight));
        }
        else Signatures();
        if (!part)
        {
            DrawPart(canvas, fit, view, null, StillVisuals);
            skipped += Painter.Skipped;
            return;
        }
        var parts = damage!.Parts;
        for (var p = 0; p < parts.Count; p++)
        {
            DrawPart(canvas, fit, view, parts[p], StillVisuals);
            skipped += Painter.Skipped;
        }
    }

    /// <summary>
    /// The still layer for this frame, made now if the bottom of the frame has stood still long enough: how many of
    /// the bottom visuals it holds.
    /// </summary>
    private int Layer(SKCanvas target, ScreenFit fit, SKMatrix view, SKSizeI pixels)
    {
        if (layer is null) return 0;
        if (layer.Count > 0 || still < StillLayer.MinimumVisuals) return layer.Count;
        // Made of bitmaps only: a layer that drew a vector in place of a bitmap still being made would go on showing
        // it after the bitmap is there. Until they all are, the frame draws those visuals itself.
        var vectors = Painter.DrawsVectors;
        Painter.DrawsVectors = false;
        DrawPart(layer.Begin(target, still, viewLook, pixels), fit, view, null, 0, still);
        Painter.DrawsVectors = vectors;
        if (Painter.Skipped == 0) return layer.Count;
        layer.Drop();
        return 0;
    }

    /// <summary>
    /// Draws the frame, or only the part of it within <paramref name="within"/>, over what is there: the bottom
    /// <paramref name="from"/> visuals copied from the still layer, and the visuals from there up to
    /// <paramref name="end"/> (all of them by default) drawn.
    /// </summary>
    private void DrawPart(SKCanvas canvas, ScreenFit fit, SKMatrix view, SKRectI? within, int from, int end = int.MaxValue)
    {
        canvas.Save();
        canvas.ResetMatrix();
        if (within is { } clip) canvas.ClipRect(clip, SKClipOperation.Intersect, false);
        if (from > 0) layer!.Show(canvas);
        else canvas.Clear(Painter.ToSkia(SceneRenderer.Bars));
        // A window shrunk to nothing shows nothing, and keeps the bitmaps made for its real size.
        if (fit.Scale <= 0)
        {
            canvas.Restore();
            return;
        }
        canvas.ClipRect(SKRect.Create(fit.Offset.X, fit.Offset.Y, Screen.Width * fit.Scale, Screen.Height * fit.Scale));
        if (from == 0) canvas.Clear(Painter.ToSkia(SceneRenderer.Backdrop));
        Painter.Begin(canvas, view, fit.Scale);
        end = Math.Min(end, visuals.Count);
        for (var i = from; i < end; i++)
        {
            if (within is not { } r || r.IntersectsWith(bounds[i])) DrawVisual(visuals[i]);
        }
        Painter.End();
        canvas.Restore();
    }

    /// <summary>Notes how each visual of the frame shows, to see whether a script changed it afterwards.</summary>
    private void Signatures()
    {
        drawn.Clear();
        foreach (var v in visuals) drawn.Add(v.Signature());
    }

    /// <summary>The device pixels per pixel of the fixed screen that the frame is drawn at.</summary>
    private float scale;

    /// <summary>
    /// Notes where and how every visual shows now, and returns the share of the screen to redraw. The visuals under
    /// the top one that covers the whole screen opaquely (a panel's backdrop) cannot show: they are left out of the
    /// frame, so that what moves under it neither draws nor asks for a redraw.
    /// </summary>
    private float Damage(SKMatrix view, int pixelWidth, int pixelHeight, SKRectI screen)
    {
        viewLook = HashCode.Combine(view, pixelWidth, pixelHeight);
        foreach (var m in rangeMasks) viewLook = HashCode.Combine(viewLook, m.Transform.WorldMatrix, System.Runtime.CompilerServices.RuntimeHelpers.GetHashCode(m.sprite));
        damage!.Begin(viewLook);
        bounds.Clear();
        looks.Clear();
        var first = 0;
        for (var i = 0; i < visuals.Count; i++)
        {
            var (look, rect, covers) = Measure(visuals[i], view, screen);
            bounds.Add(rect);
            looks.Add(HashCode.Combine(look, rect));
            if (covers) first = i;
        }
        if (first > 0)
        {
            visuals.RemoveRange(0, first);
            bounds.RemoveRange(0, first);
            looks.RemoveRange(0, first);
        }
        for (var i = 0; i < visuals.Count; i++) damage.Add(visuals[i], looks[i], bounds[i]);
        still = layer?.Note(visuals, looks, viewLook, new SKSizeI(pixelWidth, pixelHeight)) ?? 0;
        return damage.Damage(screen);
    }

    /// <summary>
    /// Sums up how a visual shows (its own fields, its place, the fades, clips and masks over it) and finds the
    /// device rectangle it draws within.
    /// </summary>
    private (int Look, SKRectI Bounds, bool Covers) Measure(Visual visual, SKMatrix view, SKRectI screen)
    {
        var obj = visual.Object;
        var look = HashCode.Combine(visual.Signature(), obj.Transform.WorldMatrix);
        var alpha = 1f;
        var plain = true;
        for (var o = obj; o is not null; o = o.Parent)
        {
            Clip? clip = null;
            RectArea? area = null;
            var components = o.Components;
            for (var i = 0; i < components.Count; i++)
            {
                switch (components[i])
                {
                    case GroupAlpha { IsDestroyed: false } g:
                        // Noted for every visual, drawn or not, so that a fade over an undrawn one still asks for a frame.
                        groups[g] = g.Enabled ? g.alpha : 1;
                        alpha *= g.Enabled ? Math.Clamp(g.alpha, 0, 1) : 1;
                        break;
                    case Clip { Enabled: true, IsDestroyed: false } c:
                        clip = c;
                        break;
                    case RectArea r:
                        area = r;
                        break;
                    case SpriteMask { Enabled: true, IsDestroyed: false, sprite: not null } m when o != obj:
                        look = HashCode.Combine(look, o.Transform.WorldMatrix, System.Runtime.CompilerServices.RuntimeHelpers.GetHashCode(m.sprite));
                        plain = false;
                        break;
                }
            }
            if (clip is not null && area is not null)
            {
                look = HashCode.Combine(look, o.Transform.WorldMatrix, area.LocalRect);
                plain = false;
            }
        }
        look = HashCode.Combine(look, alpha);
        if (alpha <= 0 || visual.color.A <= 0) return (look, SKRectI.Empty, false);
        if (visual.DrawnBounds() is not { } local) return (look, screen, false);
        if (local.Size.X == 0 || local.Size.Y == 0) return (look, SKRectI.Empty, false);
        var spill = new Vector2(MathF.Abs(local.Size.X), MathF.Abs(local.Size.Y)) * SpillShare + new Vector2(SpillPixels / Screen.PixelsPerUnit);
        var map = view.PreConcat(Painter.ToSkia(obj.Transform.WorldMatrix));
        var device = map.MapRect(new SKRect(local.Min.X - spill.X, local.Min.Y - spill.Y, local.Max.X + spill.X, local.Max.Y + spill.Y));
        var rect = new SKRectI((int)MathF.Floor(device.Left), (int)MathF.Floor(device.Top), (int)MathF.Ceiling(device.Right), (int)MathF.Ceiling(device.Bottom));
        rect.Inflate(EdgePixels, EdgePixels);
        var covers = plain && alpha >= 1 && visual.color.A >= 1 && Covers(visual, map, screen);
        return (look, rect, covers);
    }

    /// <summary>Room for rounding when a solid rectangle is laid over the screen's pixel centres; the solid part already keeps half a bitmap pixel inside.</summary>
    private const float CoverSlack = 0.01f;

    /// <summary>
    /// True when the visual, drawn whole and unturned from a bitmap with no see-through pixel, hides every pixel of
    /// the screen: each pixel's centre falls where the bitmap is solid.
    /// </summary>
    private bool Covers(Visual visual, SKMatrix map, SKRectI screen)
    {
        if (Painter.Rasters is not { } rasters || map.SkewX != 0 || map.SkewY != 0) return false;
        var (sprite, dst) = visual switch
        {
            Image { type: ImageType.Simple, preserveAspect: false, ActiveSprite: { } s } image when image.DrawnBounds() is { } r => (s, r),
            SpriteRenderer { drawMode: SpriteDrawMode.Simple, visibleOutsideMask: false, flipX: false, flipY: false, sprite: { } s } => (s, s.LocalRect),
            _ => default((Sprite?, WorldRect)),
        };
        if (sprite is null || rasters.Solid(sprite, scale) is not { } solid) return false;
        // The sprite's pixels (y down) are laid onto the rectangle as the painter lays them.
        var src = sprite.Source;
        var (sx, sy) = (dst.Size.X / src.Width, dst.Size.Y / src.Height);
        var local = new SKRect(dst.Min.X + (solid.Left - src.Left) * sx, dst.Max.Y - (solid.Bottom - src.Top) * sy,
            dst.Min.X + (solid.Right - src.Left) * sx, dst.Max.Y - (solid.Top - src.Top) * sy);
        var device = map.MapRect(local);
        const float Centre = 0.5f + CoverSlack;
        var centres = new SKRect(screen.Left + Centre, screen.Top + Centre, screen.Right - Centre, screen.Bottom - Centre);
        return device.Contains(centres);
    }

    /// <summary>
    /// Marks the loop dirty when a visual drawn last frame shows differently now: a script set a colour, a sprite, a
    /// text or a group's alpha without anything else changing. Activation and moves mark it themselves.
    /// </summary>
    public void WatchChanges(GameLoop loop)
    {
        if (loop.Dirty) return;
        for (var i = 0; i < visuals.Count; i++)
        {
            var v = visuals[i];
            if (v.IsDestroyed || v.Signature() != drawn[i])
            {
                loop.Dirty = true;
                return;
            }
        }
        foreach (var (group, alpha) in groups)
        {
            if (group.IsDestroyed || (group.Enabled ? group.alpha : 1) != alpha)
            {
                loop.Dirty = true;
                return;
            }
        }
    }

    private int DrawVisual(Visual visual)
    {
        var obj = visual.Object;
        var signature = visual.Signature();
        var canvas = Painter.Canvas;
        canvas.Save();
        masks.Clear();
        var alpha = 1f;
        // One pass up the parents finds the fades, clips and masks that reach this visual.
        for (var o = obj; o is not null; o = o.Parent)
        {
            Clip? clip = null;
            RectArea? area = null;
            var components = o.Components;
            for (var i = 0; i < components.Count; i++)
            {
                switch (components[i])
                {
                    case GroupAlpha { IsDestroyed: false } g:
                        var a = g.Enabled ? Math.Clamp(g.alpha, 0, 1) : 1;
                        groups[g] = g.Enabled ? g.alpha : 1;
                        alpha *= a;
                        break;
                    case Clip { Enabled: true, IsDestroyed: false } c:
                        clip = c;
                        break;
                    case RectArea r:
                        area = r;
                        break;
                    case SpriteMask { Enabled: true, IsDestroyed: false, sprite: not null } m when o != obj:
                        masks.Add(m);
                        break;
                }
            }
            if (clip is not null && area is not null)
            {
                Painter.SetObject(o.Transform);
                canvas.ClipRect(Painter.ToSkia(Rect(area)), SKClipOperation.Intersect, true);
            }
        }
        if (alpha <= 0 || visual.color.A <= 0)
        {
            canvas.Restore();
            return signature;
        }
        foreach (var mask in masks)
        {
            Painter.SetObject(mask.Transform);
            canvas.SaveLayer(Painter.ToSkia(mask.sprite!.LocalRect), null);
        }
        var cut = visual is SpriteRenderer { visibleOutsideMask: true } holed && IsCut(holed);
        if (cut) canvas.SaveLayer();
        Painter.SetObject(obj.Transform);
        Painter.Alpha = alpha;
        visual.Paint(Painter);
        if (cut)
        {
            foreach (var m in rangeMasks)
            {
                if (!m.Cuts((SpriteRenderer)visual)) continue;
                Painter.SetObject(m.Transform);
                Painter.DrawSprite(m.sprite!, m.sprite!.LocalRect, cutPaint);
            }
            canvas.Restore();
        }
        for (var i = masks.Count - 1; i >= 0; i--)
        {
            Painter.SetObject(masks[i].Transform);
            Painter.DrawSprite(masks[i].sprite!, masks[i].sprite!.LocalRect, maskPaint);
            canvas.Restore();
        }
        canvas.Restore();
        return signature;
    }

    private bool IsCut(SpriteRenderer visual)
    {
        foreach (var m in rangeMasks)
        {
            if (m.Cuts(visual)) return true;
        }
        return false;
    }

    private static WorldRect Rect(RectArea area)
    {
        var (min, size) = area.LocalRect;
        return new WorldRect(min, size);
    }

    public void Dispose()
    {
        Painter.Dispose();
        maskPaint.Dispose();
        cutPaint.Dispose();
        Painter.Rasters?.Dispose();
        kept?.Dispose();
        layer?.Dispose();
    }
}
