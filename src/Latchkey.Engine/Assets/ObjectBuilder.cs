namespace Latchkey.Engine.Assets;

/// <summary>
/// Builds objects from their written form, outside any scene, so that no callback runs until the tree is placed.
/// Keys: use, name, tag, layer, active, position, angle, scale, part, rect, with, children.
/// </summary>
internal sealed class ObjectBuilder(BuildContext ctx)
{
    public const string WithKey = "with";
    public const string ChildrenKey = "children";
    public const string RectKey = "rect";
    private const string EnabledKey = "enabled";
    private const string AnchorKey = "anchor";

    public static readonly IReadOnlyList<string> Keys = [TemplateUse.Key, "name", "tag", "layer", "active", "position", "angle", "scale", "part", RectKey, WithKey, ChildrenKey];

    // Short names for the fields of an anchored rectangle, which are written often.
    private static readonly Dictionary<string, string> rectAliases = new()
    {
        ["size"] = nameof(RectArea.sizeDelta),
        ["at"] = nameof(RectArea.anchoredPosition),
    };

    /// <summary>Builds one object (and its children) under <paramref name="parent"/>; null when it cannot be made.</summary>
    public SceneObject? Build(Node node, SceneObject? parent, Scope scope, string defaultName, bool top)
    {
        scope = node.Scope ?? scope;
        if (node is not MapNode map)
        {
            ctx.Report(node.Fault($"expected an object with keys such as name, part or use, found {node.Describe()}").Fault);
            return null;
        }
        if (map.Has(TemplateUse.Key)) return BuildUse(map, parent, scope, top);
        var at = new At(ctx, scope, null);
        var name = map["name"] is { } n ? ValueReader.Scalar(n, "a name") : map["part"] is ScalarNode p ? p.Value : defaultName;
        var obj = new SceneObject(name);
        if (parent is not null) obj.AttachUnder(parent);
        if (top) scope.Tops.Add(obj);
        at = at with { Holder = obj };
        foreach (var (key, value) in map.Entries)
        {
            if (key.Value != ChildrenKey) ctx.Try(() => Apply(obj, key, value, at.In(value)));
        }
        // Dressed after the other keys, so that a picture or tap area written under with: is kept, and before the
        // children, so that the points of the drawing they stand on are found from the object's own place.
        if (map["part"] is { } part) ctx.Try(() => Part(obj, part, at.In(part), place: !map.Has("position")));
        foreach (var (key, value) in map.Entries)
        {
            if (key.Value == ChildrenKey) ctx.Try(() => Apply(obj, key, value, at.In(value)));
        }
        return obj;
    }

    /// <summary>The component type name an item of <c>with:</c> names.</summary>
    public static string ComponentName(Node item) => item switch
    {
        ScalarNode s => s.Value,
        MapNode { Entries.Count: 1 } m => m.Entries[0].Key.Value,
        _ => throw item.Fault("expected a component, as in - Button: { interactable: false }"),
    };

    private SceneObject? BuildUse(MapNode map, SceneObject? parent, Scope scope, bool top)
    {
        MapNode body;
        Template template;
        try { (body, template) = TemplateUse.Expand(map, scope, ctx); }
        catch (ContentException e)
        {
            ctx.Report(e.Fault);
            return null;
        }
        var inner = new Scope(scope, template.Art ?? scope.Art, template: true);
        ctx.Uses.Add((template.Address, map));
        try
        {
            var obj = Build(body, parent, inner, template.Name, top: true);
            if (obj is not null && top) scope.Tops.Add(obj);
            return obj;
        }
        finally
        {
            ctx.Uses.RemoveAt(ctx.Uses.Count - 1);
        }
    }

    private void Apply(SceneObject obj, ScalarNode key, Node value, At at)
    {
        var t = obj.Transform;
        switch (key.Value)
        {
            case "name" or "part" or TemplateUse.Key: break; // read before and after the other keys
            case "tag": obj.Tag = ValueReader.Scalar(value, "a tag"); break;
            case "layer": obj.Layer = ValueReader.Read<int>(value); break;
            case "active": obj.SetActiveSilently(ValueReader.Read<bool>(value)); break;
            case "position" when value is MapNode: Place(obj, (Vector2)ValueReader.Read(value, typeof(Vector2), at, _ => { })!); break;
            case "position": t.LocalPosition = ValueReader.Vector3(value); break;
            case "angle": t.LocalAngle = ValueReader.Read<float>(value); break;
            case "scale": t.LocalScale = value is ListNode ? ValueReader.Vector2(value) : new Vector2(ValueReader.Read<float>(value)); break;
            case RectKey: Rect(obj, value, at); break;
            case WithKey: Components(obj, value, at); break;
            case ChildrenKey: Children(obj, value, at); break;
            default: throw key.Fault($"an object has no key '{key.Value}'{Hints.DidYouMean(key.Value, Keys)}");
        }
    }

    private static void Part(SceneObject obj, Node value, At at, bool place)
    {
        var id = ValueReader.Scalar(value, "a group id of the drawing");
        var art = at.Scope?.Art ?? throw value.Fault($"part '{id}' comes from the drawing named by art:, and there is none here");
        if (!art.HasGroup(id)) throw value.Fault($"the drawing has no group '{id}'{Hints.DidYouMean(id, art.Ids)}");
        // A rectangle written by the use keeps its own place; one the drawing gave follows the group.
        var ownRect = obj.GetComponent<RectArea>() is not null;
        var centre = art.Dress(obj, id);
        if (place) Place(obj, centre, moveRect: !ownRect);
    }

    /// <summary>Puts the object at a point of the drawing, whatever its parent.</summary>
    private static void Place(SceneObject obj, Vector2 world, bool moveRect = true)
    {
        var local = obj.Parent is { } p ? p.Transform.InverseTransformPoint(world) : world;
        obj.Transform.LocalPosition = new Vector3(local, obj.Transform.LocalPosition.Z);
        // A rectangle places its object again when it is created, so it is told the same place.
        if (!moveRect || obj.GetComponent<RectArea>() is not { } rect) return;
        rect.anchoredPosition = Vector2.Zero;
        rect.Place();
        var origin = obj.Transform.LocalPosition;
        rect.anchoredPosition = (local - new Vector2(origin.X, origin.Y)) * Screen.PixelsPerUnit;
        rect.Place();
    }

    private static void Rect(SceneObject obj, Node value, At at)
    {
        if (value is not MapNode map) throw value.Fault("expected the rectangle's fields, as in { anchor: [0.5, 1], size: [600, 120] }");
        var rect = obj.GetComponent<RectArea>() ?? (RectArea)Attach(obj, typeof(RectArea));
        foreach (var (key, field) in map.Entries)
        {
            at.Context.Try(() =>
            {
                if (key.Value == AnchorKey) rect.anchorMin = rect.anchorMax = ValueReader.Vector2(field);
                else ValueReader.Set(rect, rectAliases.GetValueOrDefault(key.Value, key.Value), key, field, at.In(field));
            });
        }
    }

    private static void Components(SceneObject obj, Node value, At at)
    {
        if (value is not ListNode list) throw value.Fault("expected a list of components, as in with: [ Button: { interactable: false } ]");
        foreach (var item in list.Items)
        {
            at.Context.Try(() =>
            {
                var here = at.In(item);
                var type = ContentTypes.Component(ComponentName(item), item);
                var component = Attach(obj, type);
                if (item is not MapNode { Entries: [var (_, fields)] }) return;
                here = here.In(fields);
                if (fields is ScalarNode { IsNull: true }) return;
                if (fields is not MapNode map) throw fields.Fault($"expected the fields of {type.Name}, as in {{ field: value }}");
                if (map[EnabledKey] is { } enabled && AuthoredFields.Find(type, EnabledKey) is null)
                {
                    component.Enabled = ValueReader.Read<bool>(enabled);
                    ValueReader.Fill(component, map, here, new HashSet<string> { EnabledKey });
                }
                else ValueReader.Fill(component, map, here);
            });
        }
    }

    private void Children(SceneObject obj, Node value, At at)
    {
        if (value is not ListNode list) throw value.Fault("expected a list of children");
        foreach (var child in list.Items) Build(child, obj, at.Scope!, "Object", top: false);
    }

    private static Component Attach(SceneObject obj, Type type)
    {
        var component = (Component)Activator.CreateInstance(type)!;
        component.Attach(obj);
        obj.AttachLoaded(component);
        return component;
    }
}
