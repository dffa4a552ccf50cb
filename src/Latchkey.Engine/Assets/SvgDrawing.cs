using System.Globalization;
using SkiaSharp;
using Svg;
using Svg.Skia;

namespace Latchkey.Engine.Assets;

/// <summary>
/// A content SVG, read once. Its user units are pixels of the fixed screen (1080 x 2160, y down); world positions are
/// those of the drawing laid over the fixed screen centred on the origin. Groups with ids give pictures and places;
/// hidden shapes (walk areas, standing points) give point lists. A group with <c>data-border="24"</c> (or four numbers:
/// left, bottom, right, top, in pixels) gives a sprite that stretches by that nine-slice border.
/// </summary>
public sealed class SvgDrawing
{
    /// <summary>A little of everything the content draws with, so that each part of the reader is set up.</summary>
    private const string WarmUpDrawing = """
        <svg xmlns="http://www.w3.org/2000/svg" viewBox="0 0 1080 2160" font-family="Quicksand">
          <defs>
            <linearGradient id="l" x2="0" y2="1"><stop stop-color="#fff"/><stop offset="1" stop-color="#000"/></linearGradient>
            <radialGradient id="r"><stop stop-color="#fff"/><stop offset="1" stop-color="#000" stop-opacity="0"/></radialGradient>
            <pattern id="t" width="10" height="10" patternUnits="userSpaceOnUse"><rect width="5" height="5"/></pattern>
            <clipPath id="c"><rect width="50" height="50" rx="5"/></clipPath>
          </defs>
          <g id="g" transform="translate(10,10) rotate(5)" clip-path="url(#c)" opacity="0.5">
            <rect width="40" height="40" rx="6" fill="url(#l)" stroke="#000" stroke-width="4"/>
            <circle cx="20" cy="20" r="8" fill="url(#r)"/><ellipse cx="5" cy="5" rx="3" ry="2" fill="url(#t)"/>
            <path d="M0 0 Q 10 10 20 0 A 5 5 0 0 1 30 0 C 35 5 40 5 45 0 Z" stroke-linecap="round" stroke-dasharray="2 2"/>
            <polyline points="0,0 5,5 10,0" fill="none" stroke="#000"/><line x1="0" y1="0" x2="5" y2="5" stroke="#000"/>
            <text x="5" y="30" font-size="12" font-weight="bold" text-anchor="middle">Aa</text>
          </g>
          <polygon id="p" points="0,0 1,0 1,1" display="none"/>
        </svg>
        """;

    private const string BorderAttribute = "data-border";

    private readonly string[] ids;
    private readonly Dictionary<string, SvgPart> parts = [];
    private readonly Dictionary<string, List<Vector2>> shapes = [];

    // A drawing reads nothing but itself: no files beside it, no addresses on the network, no document types.
    static SvgDrawing()
    {
        SvgDocument.DisableDtdProcessing = true;
        SvgDocument.ResolveExternalXmlEntites = ExternalType.None;
        SvgDocument.ResolveExternalImages = ExternalType.None;
        SvgDocument.ResolveExternalElements = ExternalType.None;
    }

    /// <summary>
    /// Makes every group's picture and every shape's points at once, so that the document read from the text can be
    /// let go: it weighs some fifty times its text, and every drawing of the content is kept read.
    /// </summary>
    private SvgDrawing(string name, SvgSceneDocument scene, SkiaModel model, Dictionary<string, Vector4> borders)
    {
        Name = name;
        var area = new SKRect(0, 0, Screen.Width, Screen.Height);
        Whole = Sprite.FromPicture(name, model.ToSKPicture(scene.CreateModel()) ?? Empty(area), area);
        ids = [.. scene.NodesById.Keys];
        foreach (var (id, node) in scene.NodesById)
        {
            shapes[id] = ShapeOf(node, model);
            if (PartOf(id, node, scene, model, borders) is { } part) parts[id] = part;
        }
    }

    public string Name { get; }

    /// <summary>The whole drawing as one sprite covering the fixed screen.</summary>
    public Sprite Whole { get; }

    /// <summary>Every id in the drawing, for suggesting a likely fix.</summary>
    public IEnumerable<string> Ids => ids;

    /// <summary>
    /// Readies the SVG reader on a worker thread: the first drawing read takes over half a second of one-time setup,
    /// which a host can overlap with opening its window.
    /// </summary>
    public static Task WarmUp() => Task.Run(() =>
    {
        var drawing = Parse("warm-up", WarmUpDrawing);
        drawing.Shape("p");
        using var surface = SKSurface.Create(new SKImageInfo(64, 64));
        surface.Canvas.DrawPicture(drawing.Group("g")!.Sprite.Picture);
    });

    /// <summary>Reads SVG text; throws <see cref="InvalidDataException"/> when it is not a drawing.</summary>
    public static SvgDrawing Parse(string name, string svgText)
    {
        SvgDocument document;
        try
        {
            document = SvgDocument.FromSvg<SvgDocument>(svgText);
            document.LoadOptions = new SvgDocumentLoadOptions { ExternalResources = SvgExternalResourcePolicy.SameDocumentAndDataOnly };
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            throw new InvalidDataException($"{name} is not a readable SVG: {e.Message}", e);
        }
        var svg = new SKSvg();
        var canvas = ShimSkiaSharp.SKRect.Create(0, 0, Screen.Width, Screen.Height);
        if (!SvgSceneCompiler.TryCompile(document, canvas, svg.AssetLoader, Svg.Model.DrawAttributes.None, out var scene) || scene is null)
        {
            throw new InvalidDataException($"{name} could not be drawn.");
        }
        return new SvgDrawing(name, scene, svg.SkiaModel, Borders(name, scene));
    }

    private static Dictionary<string, Vector4> Borders(string name, SvgSceneDocument scene)
    {
        var borders = new Dictionary<string, Vector4>();
        foreach (var (id, node) in scene.NodesById)
        {
            if (node.Element?.TryGetAttribute(BorderAttribute, out var text) != true) continue;
            var numbers = text.Split([' ', ','], StringSplitOptions.RemoveEmptyEntries)
                .Select(n => float.TryParse(n, NumberStyles.Float, CultureInfo.InvariantCulture, out var v) && v >= 0 ? v : float.NaN)
                .ToArray();
            if (numbers.Length is not (1 or 4) || numbers.Any(float.IsNaN))
            {
                throw new InvalidDataException($"{name}: {BorderAttribute} of '{id}' is \"{text}\"; write one size or four (left, bottom, right, top), as in {BorderAttribute}=\"24\"");
            }
            borders[id] = numbers.Length == 1 ? new Vector4(numbers[0]) : new Vector4(numbers[0], numbers[1], numbers[2], numbers[3]);
        }
        return borders;
    }

    /// <summary>The drawn group (or shape) with this id, or null when the drawing has none or it is hidden.</summary>
    public SvgPart? Group(string id) => parts.GetValueOrDefault(id);

    /// <summary>
    /// The world points of a shape with this id, shown or hidden: a polygon's or path's corners, a rectangle's four
    /// corners, a circle's or ellipse's centre. Null when the drawing has no such id.
    /// </summary>
    public IReadOnlyList<Vector2>? Shape(string id) => shapes.GetValueOrDefault(id);

    private SvgPart? PartOf(string id, SvgSceneNode node, SvgSceneDocument scene, SkiaModel model, Dictionary<string, Vector4> borders)
    {
        if (Hidden(node)) return null;
        var b = ClippedBounds(node);
        var source = new SKRect(b.Left, b.Top, b.Right, b.Bottom);
        var picture = model.ToSKPicture(scene.CreateNodeModel(node, null));
        if (picture is null) return null;
        var sprite = Sprite.FromPicture($"{Name}#{id}", picture, source).With(border: borders.GetValueOrDefault(id));
        var bounds = new WorldRect(ToWorld(new Vector2(source.Left, source.Bottom)), sprite.Size);
        return new SvgPart(id, bounds, sprite);
    }

    private static List<Vector2> ShapeOf(SvgSceneNode node, SkiaModel model)
    {
        var b = node.TransformedBounds;
        var centre = ToWorld(new Vector2((b.Left + b.Right) / 2, (b.Top + b.Bottom) / 2));
        if (node.Element is SvgCircle or SvgEllipse || node.HitTestPath is not { } shimPath) return [centre];
        using var path = model.ToSKPath(shimPath);
        path.Transform(model.ToSKMatrix(node.TotalTransform));
        var points = path.Points;
        var list = new List<Vector2>(points.Length);
        foreach (var p in points)
        {
            var w = ToWorld(new Vector2(p.X, p.Y));
            if (list.Count == 0 || list[^1] != w) list.Add(w);
        }
        if (list.Count > 1 && list[0] == list[^1]) list.RemoveAt(list.Count - 1);
        return list;
    }

    /// <summary>
    /// The group's drawn bounds, cut to its own clip where that is a plain path of the drawing's space: nothing outside
    /// it is seen, and a part sized past it would take taps beside its picture. Clips under a transform are left whole.
    /// </summary>
    private static ShimSkiaSharp.SKRect ClippedBounds(SvgSceneNode node)
    {
        var b = node.TransformedBounds;
        if (node.ClipPath is not { IsEmpty: false } clip || !Plain(clip.Transform, clip.Clip) || !node.TotalTransform.IsIdentity) return b;
        var (left, top, right, bottom) = (float.PositiveInfinity, float.PositiveInfinity, float.NegativeInfinity, float.NegativeInfinity);
        foreach (var part in clip.Clips ?? [])
        {
            if (part is not { Path: { IsEmpty: false } path } || !Plain(part.Transform, part.Clip)) return b;
            var r = path.Bounds;
            (left, top, right, bottom) = (Math.Min(left, r.Left), Math.Min(top, r.Top), Math.Max(right, r.Right), Math.Max(bottom, r.Bottom));
        }
        (left, top, right, bottom) = (Math.Max(left, b.Left), Math.Max(top, b.Top), Math.Min(right, b.Right), Math.Min(bottom, b.Bottom));
        return left < right && top < bottom ? new ShimSkiaSharp.SKRect(left, top, right, bottom) : b;
    }

    private static bool Plain(ShimSkiaSharp.SKMatrix? transform, ShimSkiaSharp.ClipPath? inner) =>
        transform is null or { IsIdentity: true } && inner is null or { IsEmpty: true };

    private static bool Hidden(SvgSceneNode node)
    {
        for (var n = node; n is not null; n = n.Parent)
        {
            if (n.IsDisplayNone || !n.IsVisible) return true;
        }
        return false;
    }

    private static SKPicture Empty(SKRect area)
    {
        using var recorder = new SKPictureRecorder();
        recorder.BeginRecording(area);
        return recorder.EndRecording();
    }

    /// <summary>A drawing pixel (y down) as a world point.</summary>
    public static Vector2 ToWorld(Vector2 pixel) =>
        new((pixel.X - Screen.Width / 2) / Screen.PixelsPerUnit, (Screen.Height / 2 - pixel.Y) / Screen.PixelsPerUnit);

    public override string ToString() => Name;
}
