using SkiaSharp;
using Svg;
using Svg.Skia;

namespace Latchkey.Engine.Assets;

/// <summary>
/// A content SVG, read once. Its user units are pixels of the fixed screen (1080 x 2160, y down); world positions are
/// those of the drawing laid over the fixed screen centred on the origin. Groups with ids give pictures and places;
/// hidden shapes (walk areas, standing points) give point lists.
/// </summary>
public sealed class SvgDrawing
{
    private static readonly RunLocal<Dictionary<string, SvgDrawing>> loaded = new(() => []);

    private readonly SvgSceneDocument scene;
    private readonly SkiaModel model;
    private readonly Dictionary<string, SvgPart> parts = [];

    private SvgDrawing(string name, SvgSceneDocument scene, SkiaModel model)
    {
        Name = name;
        this.scene = scene;
        this.model = model;
        var area = new SKRect(0, 0, Screen.Width, Screen.Height);
        Whole = Sprite.FromPicture(name, model.ToSKPicture(scene.CreateModel()) ?? Empty(area), area);
    }

    public string Name { get; }

    /// <summary>The whole drawing as one sprite covering the fixed screen.</summary>
    public Sprite Whole { get; }

    /// <summary>Every id in the drawing, for suggesting a likely fix.</summary>
    public IEnumerable<string> Ids => scene.NodesById.Keys;

    /// <summary>Reads a content SVG once per run; later calls give the same drawing.</summary>
    public static SvgDrawing Load(string path)
    {
        var cache = loaded.Value;
        if (cache.TryGetValue(path, out var drawing)) return drawing;
        var bytes = Run.Current.Host.Content.Read(path) ?? throw new FileNotFoundException($"No drawing at {path}.", path);
        return cache[path] = Parse(path, System.Text.Encoding.UTF8.GetString(bytes));
    }

    /// <summary>Reads SVG text; throws <see cref="InvalidDataException"/> when it is not a drawing.</summary>
    public static SvgDrawing Parse(string name, string svgText)
    {
        SvgDocument document;
        try
        {
            document = SvgDocument.FromSvg<SvgDocument>(svgText);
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
        return new SvgDrawing(name, scene, svg.SkiaModel);
    }

    /// <summary>The drawn group (or shape) with this id, or null when the drawing has none or it is hidden.</summary>
    public SvgPart? Group(string id)
    {
        if (parts.TryGetValue(id, out var part)) return part;
        if (!scene.NodesById.TryGetValue(id, out var node) || Hidden(node)) return null;
        var b = node.TransformedBounds;
        var source = new SKRect(b.Left, b.Top, b.Right, b.Bottom);
        var picture = model.ToSKPicture(scene.CreateNodeModel(node, null));
        if (picture is null) return null;
        var sprite = Sprite.FromPicture($"{Name}#{id}", picture, source);
        var bounds = new WorldRect(ToWorld(new Vector2(source.Left, source.Bottom)), sprite.Size);
        return parts[id] = new SvgPart(id, bounds, sprite);
    }

    /// <summary>
    /// The world points of a shape with this id, shown or hidden: a polygon's or path's corners, a rectangle's four
    /// corners, a circle's or ellipse's centre. Null when the drawing has no such id.
    /// </summary>
    public IReadOnlyList<Vector2>? Shape(string id)
    {
        if (!scene.NodesById.TryGetValue(id, out var node)) return null;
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
