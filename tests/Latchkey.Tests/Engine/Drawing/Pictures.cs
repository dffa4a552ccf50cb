namespace Latchkey.Tests.Engine.Drawing;

/// <summary>Small drawings for the drawing tests; coordinates are fixed-screen pixels.</summary>
internal static class Pictures
{
    public const string Red = "#e2684f";
    public const string Teal = "#3f8f8b";
    public const string Mustard = "#f4b942";

    /// <summary>The screen where nothing is drawn.</summary>
    public const string Backdrop = "#3b2a33";

    /// <summary>A drawing of 1080 x 2160 with the given body.</summary>
    public static SvgDrawing Drawing(string body) =>
        SvgDrawing.Parse("test.svg", $"""<svg xmlns="http://www.w3.org/2000/svg" viewBox="0 0 1080 2160">{body}</svg>""");

    /// <summary>A square sprite of one colour, <paramref name="side"/> pixels wide.</summary>
    public static Sprite Square(string colour, int side = 100) =>
        Drawing($"""<rect id="sq" x="0" y="0" width="{side}" height="{side}" fill="{colour}"/>""").Group("sq")!.Sprite;

    public static SceneObject Place(Sprite sprite, Vector2 at, int order = 0, SceneObject? parent = null)
    {
        var obj = parent?.AddChild(sprite.Name) ?? SceneWorld.Current.ActiveScene.Create(sprite.Name);
        obj.Transform.LocalPosition = new Vector3(at, 0);
        var r = obj.AddComponent<SpriteRenderer>();
        r.sprite = sprite;
        r.order = order;
        return obj;
    }

    /// <summary>A widget with an image filling a centred rectangle of <paramref name="size"/> pixels.</summary>
    public static Image Widget(Vector2 size, Vector2 at = default, SceneObject? parent = null)
    {
        var obj = parent?.AddChild("widget") ?? SceneWorld.Current.ActiveScene.Create("widget");
        var area = obj.AddComponent<RectArea>();
        area.sizeDelta = size;
        area.anchoredPosition = at;
        area.Place();
        return obj.AddComponent<Image>();
    }

    /// <summary>Draws the scenes at the fixed screen's own size.</summary>
    public static Snapshot Shoot() => SceneRenderer.Capture((int)Screen.Width, (int)Screen.Height);

    /// <summary>The colour at a world point of a full-size shot.</summary>
    public static Rgba At(this Snapshot shot, Vector2 world)
    {
        var p = Camera.WorldToScreen(world);
        return shot.PixelAt((int)p.X, (int)p.Y);
    }

    /// <summary>How many pixels of a full-size shot, inside a world rectangle, are near a colour.</summary>
    public static int Count(this Snapshot shot, WorldRect area, string colour, float tolerance = 0.08f)
    {
        var e = Rgba.Parse(colour);
        var a = Camera.WorldToScreen(new Vector2(area.Min.X, area.Max.Y));
        var b = Camera.WorldToScreen(new Vector2(area.Max.X, area.Min.Y));
        var count = 0;
        for (var y = (int)a.Y; y < (int)b.Y; y++)
        {
            for (var x = (int)a.X; x < (int)b.X; x++)
            {
                var p = shot.PixelAt(x, y);
                if (MathF.Abs(p.R - e.R) <= tolerance && MathF.Abs(p.G - e.G) <= tolerance && MathF.Abs(p.B - e.B) <= tolerance) count++;
            }
        }
        return count;
    }

    public static void AssertColour(string expected, Rgba actual, float tolerance = 0.03f)
    {
        var e = Rgba.Parse(expected);
        var close = MathF.Abs(e.R - actual.R) <= tolerance && MathF.Abs(e.G - actual.G) <= tolerance &&
            MathF.Abs(e.B - actual.B) <= tolerance && MathF.Abs(e.A - actual.A) <= tolerance;
        Assert.True(close, $"expected {expected}, got {actual}");
    }
}
