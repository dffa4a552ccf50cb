using Latchkey.Game.Home.Tutorial;

namespace Latchkey.Dev.Walks;

/// <summary>
/// The game as a player meets it: objects found by name, where they are on the screen, whether they show and whether
/// a tap there reaches them rather than whatever lies on top.
/// </summary>
public static class PlayerView
{
    private const int MaxListed = 3;

    /// <summary>Cells a side of the grid searched for a point on a shape whose middle is not on it.</summary>
    private const int ShapeSearchCells = 16;

    /// <summary>The one active object with this name, or whose path ends with this path.</summary>
    public static SceneObject Find(string name) => TryFind(name, out var found, out var why) ? found : throw new WalkFailure(why);

    public static bool TryFind(string name, out SceneObject found, out string why)
    {
        var all = SceneWorld.Current.AllObjects().Where(o => Matches(o, name)).ToList();
        var active = all.Where(o => o.IsActive).ToList();
        found = active.FirstOrDefault()!;
        why = active.Count switch
        {
            1 => "",
            0 when all.Count > 0 => $"{name} is hidden",
            0 => $"there is no {name}",
            _ => $"{name} names {active.Count} objects ({string.Join(", ", active.Take(MaxListed).Select(o => o.Path))}); give more of the path",
        };
        return active.Count == 1;
    }

    /// <summary>Whether an object of this name is switched off itself while its parent shows, or it has none.</summary>
    public static bool HiddenInShownPlace(string name) =>
        SceneWorld.Current.AllObjects().Any(o => Matches(o, name) && !o.IsActive && (o.Parent?.IsActive ?? true));

    /// <summary>
    /// Whether the last object of a path shows somewhere else than the path says: a car named by the lane it is
    /// to settle in, while it drives in another.
    /// </summary>
    public static bool ShownElsewhere(string path)
    {
        var cut = path.LastIndexOf('/');
        if (cut < 0) return false;
        var name = path[(cut + 1)..];
        return SceneWorld.Current.AllObjects().Any(o => o.Name == name && !Matches(o, path) && WhyNotShown(o) is null);
    }

    /// <summary>
    /// The screen point a tap (or, with <paramref name="drag"/>, the start of a drag) on the object aims at, after
    /// checking that it would reach it: on top, or behind a tutorial's dimming that passes it on.
    /// </summary>
    public static Vector2 Reach(SceneObject obj, bool drag = false)
    {
        if (TargetOf(obj) is null) throw new WalkFailure($"{obj.Name} has nothing to tap");
        return ReachAt(obj, AimPoint(obj), drag, takes: top => IsWithin(top, obj));
    }

    /// <summary>
    /// The one object in sight that shows the picture (an image or sprite whose art is <paramref name="picture"/>:
    /// a drawing's part, "ladder" for items.svg#ladder, or the end of the art's name after a '/') and that a tap on
    /// it would reach: what takes the tap there is the picture or what holds it, such as the card it lies on.
    /// </summary>
    public static SceneObject FindPicture(string picture)
    {
        var showing = SceneWorld.Current.AllObjects()
            .Where(o => o.GetComponents<Visual>().Any(v => Shows(v, picture)))
            .ToList();
        if (showing.Count == 0) throw new WalkFailure($"nothing shows the picture {picture}");
        var inSight = showing.Where(o => WhyUnseen(o) is null).ToList();
        if (inSight.Count == 0) throw new WalkFailure($"the picture {picture} is not in sight: {WhyUnseen(showing[0])}");
        var reached = new List<SceneObject>();
        string? why = null;
        foreach (var obj in inSight)
        {
            try
            {
                ReachPicture(obj);
                reached.Add(obj);
            }
            catch (WalkFailure failure)
            {
                why ??= failure.Message;
            }
        }
        return reached.Count switch
        {
            1 => reached[0],
            0 => throw new WalkFailure($"the picture {picture} cannot be tapped: {why}"),
            _ => throw new WalkFailure($"{reached.Count} things in sight show the picture {picture} ({string.Join(", ", reached.Take(MaxListed).Select(o => o.Path))})"),
        };
    }

    /// <summary>The screen point a tap on a picture aims at, after checking that the tap would reach it or what holds it.</summary>
    public static Vector2 ReachPicture(SceneObject obj) =>
        ReachAt(obj, ScreenPointOf(obj), drag: false, takes: top => IsWithin(top, obj) || IsWithin(obj, top));

    private static Vector2 ReachAt(SceneObject obj, Vector2 screen, bool drag, Func<SceneObject, bool> takes)
    {
        if (!OnScreen(screen)) throw new WalkFailure($"{obj.Name} is off screen at {Show(screen)}");
        var hits = HitsAt(screen);
        var top = hits.FirstOrDefault();
        if (top is null) throw new WalkFailure($"a tap at {Show(screen)} reaches nothing, not even {obj.Name}");
        if (TutorialManager.instance is { } tutorial && top.Object == tutorial.Dimming)
        {
            top = hits.Skip(1).FirstOrDefault();
            if (top is null || !takes(top.Object) || !tutorial.PassesOn(top.Object, drag))
                throw new WalkFailure($"{obj.Name} is behind the tutorial's dimming, which does not pass this on at {Show(screen)}");
        }
        if (!takes(top.Object)) throw new WalkFailure($"{obj.Name} is covered by {top.Object.Path} at {Show(screen)}");
        if (!InputSystem.IsInteractable(top.Object)) throw new WalkFailure($"{obj.Name} is switched off at {Show(screen)}");
        return screen;
    }

    private static bool Shows(Visual visual, string picture)
    {
        var sprite = visual switch
        {
            Image image => image.overrideSprite ?? image.sprite,
            SpriteRenderer renderer => renderer.sprite,
            _ => null,
        };
        return sprite is not null && (sprite.Name == picture || sprite.Name.EndsWith("#" + picture, StringComparison.Ordinal)
            || sprite.Name.EndsWith("/" + picture, StringComparison.Ordinal));
    }

    /// <summary>Why a player would not see the object, or null when they would.</summary>
    public static string? WhyUnseen(SceneObject obj)
    {
        if (WhyNotShown(obj, out var shown) is { } why) return why;
        var screen = AimPoint(obj);
        if (!OnScreen(screen)) return $"{obj.Name} is off screen at {Show(screen)}";
        var ranks = Ranks();
        var own = shown.Max(v => ranks.GetValueOrDefault(v, -1));
        var top = HitsAt(screen).FirstOrDefault();
        if (top is not null && !IsWithin(top.Object, obj) && !IsWithin(obj, top.Object) && Rank(top, ranks) > own)
            return $"{obj.Name} is covered by {top.Object.Path} at {Show(screen)}";
        return null;
    }

    /// <summary>Why the object shows nothing, or null when it shows something, wherever that lies on the screen.</summary>
    public static string? WhyNotShown(SceneObject obj) => WhyNotShown(obj, out _);

    private static string? WhyNotShown(SceneObject obj, out List<Visual> shown)
    {
        shown = [];
        if (!obj.IsActive) return $"{obj.Name} is hidden";
        var drawn = obj.GetComponentsInChildren<Visual>().Where(v => v.IsActiveAndEnabled).ToList();
        if (drawn.Count == 0) return $"{obj.Name} draws nothing";
        shown = drawn.Where(v => v.color.A > 0 && GroupAlpha.AlphaOf(v.Object) > 0).ToList();
        return shown.Count == 0 ? $"{obj.Name} is transparent" : null;
    }

    /// <summary>Where a player would touch the object: on what takes its taps, else on the object itself.</summary>
    public static Vector2 AimPoint(SceneObject obj) =>
        TargetOf(obj) is { } target ? Camera.WorldToScreen(AimWorld(target)) : ScreenPointOf(obj);

    /// <summary>
    /// The middle of what takes the taps; for a shape whose middle misses it (a ring, an L), the point of the shape
    /// nearest its middle.
    /// </summary>
    private static Vector2 AimWorld(IPointerTarget target)
    {
        if (target is not Collider collider) return Camera.ScreenToWorld(ScreenPointOf(target.Object));
        var middle = collider.Transform.TransformPoint(collider.offset);
        if (target.HitTest(middle)) return middle;
        var (min, max) = (collider.Bounds.Min, collider.Bounds.Max);
        var best = middle;
        var bestDistance = float.PositiveInfinity;
        for (var i = 0; i <= ShapeSearchCells; i++)
        {
            for (var j = 0; j <= ShapeSearchCells; j++)
            {
                var p = min + (max - min) * new Vector2(i, j) / ShapeSearchCells;
                var d = Vector2.DistanceSquared(p, middle);
                if (d < bestDistance && target.HitTest(p)) (best, bestDistance) = (p, d);
            }
        }
        return best;
    }

    /// <summary>The screen point an object sits at: its rectangle's centre, else its position.</summary>
    private static Vector2 ScreenPointOf(SceneObject obj)
    {
        if (obj.GetComponent<RectArea>() is { } area)
        {
            var (min, size) = area.LocalRect;
            return Camera.WorldToScreen(obj.Transform.TransformPoint(min + size / 2));
        }
        return Camera.WorldToScreen(obj.Transform.Position2);
    }

    public static bool OnScreen(Vector2 screen) =>
        screen.X >= 0 && screen.Y >= 0 && screen.X <= Screen.Width && screen.Y <= Screen.Height;

    /// <summary>Every target under a screen point, the top-most first: what the game's own input would hit.</summary>
    public static List<IPointerTarget> HitsAt(Vector2 screen) => InputSystem.RaycastAll(screen).ConvertAll(h => h.Target);

    private static IPointerTarget? TargetOf(SceneObject obj) =>
        obj.GetComponentsInChildren<IPointerTarget>().FirstOrDefault(t => t.IsActiveAndEnabled);

    private static Dictionary<Visual, int> Ranks()
    {
        var sorted = DrawOrder.Sorted();
        var ranks = new Dictionary<Visual, int>(sorted.Count, ReferenceEqualityComparer.Instance);
        for (var i = 0; i < sorted.Count; i++) ranks[sorted[i]] = i;
        return ranks;
    }

    /// <summary>A target sorts with the nearest visual at or above its object; with none, below every visual.</summary>
    private static int Rank(IPointerTarget target, Dictionary<Visual, int> ranks)
    {
        for (var o = target.Object; o is not null; o = o.Parent)
        {
            var own = o.GetComponents<Visual>().Select(v => ranks.GetValueOrDefault(v, -1)).DefaultIfEmpty(-1).Max();
            if (own >= 0) return own;
        }
        return -1;
    }

    private static bool IsWithin(SceneObject obj, SceneObject ancestor)
    {
        for (var o = obj; o is not null; o = o.Parent)
        {
            if (o == ancestor) return true;
        }
        return false;
    }

    private static bool Matches(SceneObject obj, string name) =>
        obj.Name == name || (name.Contains('/') && (obj.Path == name || obj.Path.EndsWith("/" + name, StringComparison.Ordinal)));

    public static string Show(Vector2 screen) => $"({screen.X:0}, {screen.Y:0})";
}
