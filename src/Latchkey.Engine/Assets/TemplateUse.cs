/*
 * Turns a `use:` map into a plain object body that can be built like one written by hand. Expand
 * loads the template, sorts the entries of the use into argument values and overrides, puts the
 * values into the template's body and only then merges the overrides onto the result. Nodes
 * written at the use are given the caller's scope before they are mixed in, so names in them are
 * looked up where they were written. Maps and lists are built anew, because the template's body
 * serves later uses too.
 */
namespace Latchkey.Engine.Assets;

/// <summary>
/// Expands <c>{ use: kit/button, text: ok, position: [0, 2] }</c>: arguments replace <c>$name</c> (or
/// <c>{ arg: name }</c>) in the template, and object keys override the template's root: <c>with:</c> merges
/// fields into the template's components of the same type, <c>children:</c> adds children.
/// </summary>
internal static class TemplateUse
{
    public const string Key = "use";
    private const string ArgKey = "arg";

    /// <summary>
    /// The map must hold a `use` key. Mistakes are thrown as faults at the node that caused them,
    /// so a failed use gives no partial body.
    /// </summary>
    public static (MapNode Body, Template Template) Expand(MapNode use, Scope caller, BuildContext ctx)
    {
        var site = use[Key]!;
        var template = (Template)ctx.Acquire(ValueReader.Scalar(site, "a template address such as kit/button"), typeof(Template), site);
        // Without this stop, a template that reaches itself, directly or as a -> b -> a, would
        // expand without end.
        if (template.Address == ctx.File || ctx.Uses.Any(u => u.Address == template.Address))
        {
            var chain = ctx.Uses.Select(u => u.Address).Append(template.Address);
            throw site.Fault($"{template.Address} uses itself: {string.Join(" -> ", chain)}");
        }
        var values = new Dictionary<string, Node>();
        var overrides = new List<KeyValuePair<ScalarNode, Node>>();
        foreach (var (key, value) in use.Entries)
        {
            if (key.Value == Key) continue;
            // Arguments are tried first: if a template declares an argument named like an object
            // key, the value goes to the argument and does not override the root.
            if (template.Args.ContainsKey(key.Value)) values[key.Value] = value.WithScope(caller);
            else if (ObjectBuilder.Keys.Contains(key.Value)) overrides.Add(new(key, value));
            else
            {
                var known = template.Args.Keys.Concat(ObjectBuilder.Keys);
                throw key.Fault($"{template.Address} has no argument '{key.Value}'{Hints.DidYouMean(key.Value, known)}; its arguments are {List(template.Args.Keys)}");
            }
        }
        foreach (var (name, fallback) in template.Args)
        {
            if (values.ContainsKey(name)) continue;
            // A default was written in the template, so unlike a passed value it does not get the
            // caller's scope.
            values[name] = fallback ?? throw site.Fault($"{template.Address} needs the argument '{name}'");
        }
        // Substituting before merging keeps this template's values out of the overrides: a `$name`
        // written there is not replaced by an argument of this template.
        var body = (MapNode)Substitute(template.Body, values);
        return (Merge(body, overrides, caller), template);
    }

    /// <summary>Where a check puts an argument that has no default; mistakes found there are not the template's.</summary>
    public const string StandIn = "";

    /// <summary>
    /// The template's body with every argument at its default; an argument without one becomes an empty stand-in
    /// when <paramref name="standIns"/> is set, so that a check can read the rest of the body.
    /// </summary>
    public static MapNode WithDefaults(Template template, bool standIns = false) =>
        (MapNode)Substitute(template.Body, template.Args
            .Where(a => a.Value is not null || standIns)
            .ToDictionary(a => a.Key, a => a.Value ?? new ScalarNode(StandIn, 0, "", plain: true)));

    /// <summary>The argument names a template body mentions, each with where it first appears.</summary>
    public static IEnumerable<(string Name, Node At)> Mentions(Node node)
    {
        // Walks the tree depth first and yields each mention, so a name used twice comes out
        // twice, the earlier one first. Map keys are not searched, just as Substitute does not
        // replace them.
        if (ArgName(node) is { } name) yield return (name, node);
        var inner = node switch
        {
            MapNode m => m.Entries.Select(e => e.Value),
            ListNode l => l.Items,
            _ => [],
        };
        foreach (var child in inner)
        {
            foreach (var mention in Mentions(child)) yield return mention;
        }
    }

    /// <summary>
    /// Unquoted `$text` gives "text", as does `{ arg: text }` when that is the map's sole entry. A
    /// quoted "$text" and a lone `$` are ordinary values and give null.
    /// </summary>
    private static string? ArgName(Node node) => node switch
    {
        ScalarNode { Plain: true } s when s.Value.Length > 1 && s.Value[0] == '$' => s.Value[1..],
        MapNode { Entries.Count: 1 } m when m.Has(ArgKey) && m[ArgKey] is ScalarNode a => a.Value,
        _ => null,
    };

    /// <summary>
    /// Works from the top down and does not look inside a value it has put in, so a `$` within an
    /// argument's value stays as it is. A name without a value also stays. Rebuilt nodes keep their
    /// file and line, so faults still point into the template.
    /// </summary>
    private static Node Substitute(Node node, Dictionary<string, Node> values)
    {
        if (ArgName(node) is { } name && values.TryGetValue(name, out var value)) return value;
        return node switch
        {
            MapNode m => new MapNode(m.File, m.Line, [.. m.Entries.Select(e => new KeyValuePair<ScalarNode, Node>(e.Key, Substitute(e.Value, values)))]),
            ListNode l => new ListNode(l.File, l.Line, [.. l.Items.Select(i => Substitute(i, values))]),
            _ => node,
        };
    }

    /// <summary>
    /// Children are appended, components merged by type, and a rect merged field by field when both
    /// sides are maps; any other key replaces the template's value whole.
    /// </summary>
    private static MapNode Merge(MapNode body, List<KeyValuePair<ScalarNode, Node>> overrides, Scope caller)
    {
        var entries = body.Entries.ToList();
        foreach (var (key, value) in overrides)
        {
            var i = entries.FindIndex(e => e.Key.Value == key.Value);
            var mine = i >= 0 ? entries[i].Value : null;
            Node merged = key.Value switch
            {
                ObjectBuilder.ChildrenKey => Append(mine, value, caller),
                ObjectBuilder.WithKey => MergeComponents(mine, value, caller),
                ObjectBuilder.RectKey when mine is MapNode rect && value is MapNode more => MergeMaps(rect, more, caller),
                _ => value.WithScope(caller),
            };
            // An overridden key keeps its place and the template's key node; a new one goes to the
            // end.
            if (i >= 0) entries[i] = new(entries[i].Key, merged);
            else entries.Add(new(key, merged));
        }
        return new MapNode(body.File, body.Line, entries);
    }

    /// <summary>
    /// The template's own children come first, then those of the use. If the template has no list
    /// of children, the result holds the added ones alone.
    /// </summary>
    private static ListNode Append(Node? mine, Node more, Scope caller)
    {
        var items = mine is ListNode l ? l.Items.ToList() : [];
        if (more is not ListNode added) throw more.Fault("expected a list of children");
        items.AddRange(added.Items.Select(i => i.WithScope(caller)));
        return new ListNode(more.File, more.Line, items);
    }

    /// <summary>A component the template has already takes the use's fields; any other is added.</summary>
    private static ListNode MergeComponents(Node? mine, Node more, Scope caller)
    {
        var items = mine is ListNode l ? l.Items.ToList() : [];
        if (more is not ListNode added) throw more.Fault("expected a list of components");
        foreach (var item in added.Items)
        {
            var type = ObjectBuilder.ComponentName(item);
            // The first component of the type takes the fields, including one that an earlier item
            // of this same list added. With `Button: { a: 1, b: 2 }` in the template, `Button: {
            // b: 3 }` in the use gives `Button: { a: 1, b: 3 }`.
            var i = items.FindIndex(x => ObjectBuilder.ComponentName(x) == type);
            if (i < 0) items.Add(item.WithScope(caller));
            else if (Fields(item) is { } fields)
            {
                var key = new ScalarNode(item.File, item.Line, type, plain: true);
                // A component the template names without fields starts from an empty map.
                var own = Fields(items[i]) ?? new MapNode(items[i].File, items[i].Line, []);
                items[i] = new MapNode(item.File, item.Line, [new(key, MergeMaps(own, fields, caller))]);
            }
        }
        return new ListNode(more.File, more.Line, items);
    }

    /// <summary>
    /// Null for a component written as a bare name or with a value that is not a map;
    /// MergeComponents then leaves the template's component unchanged.
    /// </summary>
    private static MapNode? Fields(Node item) => item is MapNode { Entries: [var (_, fields)] } ? fields as MapNode : null;

    /// <summary>
    /// Merges one level deep: a nested map in `more` replaces the whole value under its key. Here
    /// the use's key node replaces the template's, so a fault at that key points to the use.
    /// </summary>
    private static MapNode MergeMaps(MapNode mine, MapNode more, Scope caller)
    {
        var entries = mine.Entries.ToList();
        foreach (var (key, value) in more.Entries)
        {
            var i = entries.FindIndex(e => e.Key.Value == key.Value);
            var entry = new KeyValuePair<ScalarNode, Node>(key, value.WithScope(caller));
            if (i >= 0) entries[i] = entry;
            else entries.Add(entry);
        }
        return new MapNode(mine.File, mine.Line, entries);
    }

    private static string List(IEnumerable<string> names) => names.Any() ? string.Join(", ", names) : "none";
}
