/*
 * Converts parsed content nodes into typed values by reflection. Fill hands each mapping entry to
 * Set, which finds the field, calls Read and stores the result; Read picks a branch by type, and
 * Record goes back through Fill for nested objects, as Array and List go back through Read for
 * their items. A scene reference cannot be answered at once, so Read returns Pending and the
 * caller's assign callback stores the object when the deferred work runs. A caller must therefore
 * compare the result with Pending before storing it.
 */
using System.Collections;
using System.Globalization;
using System.Reflection;

namespace Latchkey.Engine.Assets;

/// <summary>
/// Turns a written value into a field's type: numbers, texts, switches, colours, vectors, enums by name, lists,
/// plain records, references to objects and components, assets by address and call lists.
/// </summary>
internal static class ValueReader
{
    /// <summary>Returned for a reference, which is set later through the assign callback.</summary>
    public static readonly object Pending = new();

    /// <summary>
    /// Number refuses a fractional part for these types; Read sends both these and the fractions to
    /// Number.
    /// </summary>
    private static readonly Type[] wholeNumbers = [typeof(int), typeof(long), typeof(short), typeof(byte), typeof(uint), typeof(ulong), typeof(ushort), typeof(sbyte)];
    private static readonly Type[] fractions = [typeof(float), typeof(double), typeof(decimal)];

    /// <summary>Fills fields of <paramref name="target"/> from a mapping of field names.</summary>
    public static void Fill(object target, MapNode map, At at, ISet<string>? skip = null)
    {
        var type = target.GetType();
        foreach (var (key, value) in map.Entries)
        {
            if (skip?.Contains(key.Value) == true) continue;
            // Each entry gets its own Try call, so the unit of failure is one field and not the
            // whole mapping.
            at.Context.Try(() => Set(target, key.Value, key, value, at));
        }
    }

    /// <summary>Sets one field by name; a reference is set once the file is built.</summary>
    public static void Set(object target, string name, Node key, Node value, At at)
    {
        var type = target.GetType();
        var field = AuthoredFields.Find(type, name) ??
            throw key.Fault($"{type.Name} has no field '{name}'{Hints.DidYouMean(name, AuthoredFields.Of(type).Select(f => f.Name))}");
        // The callback holds this field and target, so a reference found later lands in the same
        // place a direct value would.
        var read = Read(value, field.FieldType, at, v => field.SetValue(target, v));
        // Runs before the value is stored, so an unknown text id throws and leaves the field as it
        // was. An empty id passes unchecked.
        if (field.IsDefined(typeof(TextIdAttribute)) && read is string id && id.Length > 0) CheckText(id, value, at);
        if (read != Pending) field.SetValue(target, read);
    }

    /// <summary>
    /// The order of tests matters: Record accepts nearly any plain type, so it comes last, after
    /// the types that have a written form of their own. Null is a real result, for an empty
    /// nullable, reference, asset or class record; only Pending means that assign will be called
    /// later.
    /// </summary>
    public static object? Read(Node node, Type type, At at, Action<object?> assign)
    {
        at = at.In(node);
        // An empty int? gives null, while "5" goes on as a plain int, whose boxed value a nullable
        // field accepts.
        if (Nullable.GetUnderlyingType(type) is { } inner)
        {
            if (node is ScalarNode { IsNull: true }) return null;
            type = inner;
        }
        // A null scalar becomes an empty text, so a string field written without a value does not
        // end up null.
        if (type == typeof(string)) return node is ScalarNode { IsNull: true } ? "" : Scalar(node, "a text");
        if (type == typeof(bool)) return Bool(node);
        if (wholeNumbers.Contains(type) || fractions.Contains(type)) return Number(node, type);
        if (type.IsEnum) return Enum(node, type);
        if (type == typeof(Rgba)) return Colour(node);
        // A single point may be taken from a shape, in which case its first point is used; Shape
        // throws when there are no points, so index 0 exists.
        if (type == typeof(Vector2)) return IsShape(node) ? Shape(node, at)[0] : Vector2(node);
        if (type == typeof(Vector3)) return Vector3(node);
        if (type == typeof(SceneObject) || type == typeof(Transform) || type.IsAssignableTo(typeof(Component))) return Reference(node, type, at, assign);
        if (type.IsAssignableTo(typeof(IAsset)))
        {
            // An asset class that content can write out field by field may also be written in place.
            var inPlace = node is MapNode map && !map.Has("asset") && ContentTypes.IsWritable(type);
            // A mapping with an asset key, a bare address and a type that content cannot write all
            // go by address.
            if (!inPlace) return Asset(node, type, at);
            var record = Record(node, type, at);
            if (record is DataAsset asset) asset.WrittenInPlace = true;
            return record;
        }
        if (type == typeof(CallList)) return new CallList { calls = CallReader.Read(node, null, at) };
        if (type.IsGenericType && type.GetGenericTypeDefinition() == typeof(CallList<>))
        {
            var list = Activator.CreateInstance(type)!;
            // The field is looked up by the name it has in the plain CallList, so the generic
            // class must keep a public field of the same name.
            type.GetField(nameof(CallList.calls))!.SetValue(list, CallReader.Read(node, type.GetGenericArguments()[0], at));
            return list;
        }
        if (type.IsArray) return Array(node, type.GetElementType()!, at);
        if (type.IsGenericType && type.GetGenericTypeDefinition() == typeof(List<>)) return List(node, type, at);
        return Record(node, type, at);
    }

    /// <summary>A number or switch, which needs nothing of the file around it.</summary>
    public static T Read<T>(Node node) where T : struct => (T)Read(node, typeof(T), default, _ => { })!;

    /// <summary>
    /// The text of a scalar, quoted or not; what completes the sentence "expected ..., found ..."
    /// when the node is a list or mapping.
    /// </summary>
    public static string Scalar(Node node, string what) =>
        node is ScalarNode s ? s.Value : throw node.Fault($"expected {what}, found {node.Describe()}");

    /// <summary>
    /// Letter case is ignored, so "True" is accepted, but "yes" and "1" are faults.
    /// </summary>
    private static bool Bool(Node node) => Scalar(node, "true or false").ToLowerInvariant() switch
    {
        "true" => true,
        "false" => false,
        var other => throw node.Fault($"expected true or false, found '{other}'"),
    };

    /// <summary>
    /// Parses to decimal first and converts afterwards, so an int may be written 3.0 or 1e3 (giving
    /// 3 and 1000), while 300 for a byte overflows in the conversion and becomes a fault. Group
    /// separators as in 1,000 are refused. Going through decimal also limits float and double to
    /// decimal's range, about 7.9e28 either way.
    /// </summary>
    private static object Number(Node node, Type type)
    {
        var text = Scalar(node, "a number");
        var whole = wholeNumbers.Contains(type);
        var style = whole ? NumberStyles.Integer : NumberStyles.Float;
        try
        {
            var value = decimal.Parse(text, style | NumberStyles.AllowExponent | NumberStyles.AllowDecimalPoint, CultureInfo.InvariantCulture);
            // Convert would round 2.5 to 2 without complaint, so a fraction has to be caught
            // before the conversion.
            if (whole && value != decimal.Truncate(value)) throw node.Fault($"expected a whole number, found '{text}'");
            return Convert.ChangeType(value, type, CultureInfo.InvariantCulture);
        }
        catch (FormatException) { throw node.Fault($"expected {(whole ? "a whole number" : "a number")}, found '{text}'"); }
        catch (OverflowException) { throw node.Fault($"'{text}' is too large for {type.Name}"); }
    }

    /// <summary>
    /// Accepts one name or a list whose values are combined with a bitwise or: names worth 1 and 4
    /// give 5, and an empty list gives 0.
    /// </summary>
    private static object Enum(Node node, Type type)
    {
        var names = System.Enum.GetNames(type);
        var parts = node is ListNode list ? list.Items.Select(i => Scalar(i, type.Name)) : [Scalar(node, $"one of {string.Join(", ", names)}")];
        ulong bits = 0;
        foreach (var part in parts)
        {
            // A number is taken as it stands, without checking that the enum has a name for it.
            if (long.TryParse(part, NumberStyles.Integer, CultureInfo.InvariantCulture, out var number)) { bits |= (ulong)number; continue; }
            // An exact match is tried first, so names that differ only in case can still be told
            // apart.
            var name = names.FirstOrDefault(n => n == part) ?? names.FirstOrDefault(n => string.Equals(n, part, StringComparison.OrdinalIgnoreCase)) ??
                throw node.Fault($"{type.Name} has no value '{part}'{Hints.DidYouMean(part, names)}; it has {string.Join(", ", names)}");
            bits |= Convert.ToUInt64(System.Enum.Parse(type, name), CultureInfo.InvariantCulture);
        }
        return System.Enum.ToObject(type, bits);
    }

    private static Rgba Colour(Node node)
    {
        // Has to come before Scalar, which accepts a null scalar and would lead to the general
        // message instead of this hint.
        if (node is ScalarNode { IsNull: true })
        {
            throw node.Fault("a colour is missing here; an unquoted # starts a comment, so write it in quotes: \"#3b2a33\"");
        }
        var text = Scalar(node, "a colour such as \"#3b2a33\"");
        return Rgba.TryParse(text, out var c) ? c : throw node.Fault($"'{text}' is not a colour such as \"#3b2a33\"");
    }

    public static Vector2 Vector2(Node node)
    {
        var v = Vector(node, 2, 2);
        return new Vector2(v[0], v[1]);
    }

    /// <summary>
    /// The third number is optional: [1.5, -2] gives (1.5, -2, 0).
    /// </summary>
    public static Vector3 Vector3(Node node)
    {
        var v = Vector(node, 2, 3);
        return new Vector3(v[0], v[1], v.Length > 2 ? v[2] : 0);
    }

    /// <summary>
    /// Checks the count before reading, so the callers can index up to min without a test of their
    /// own. Each item goes through Number, which puts a bad number's fault on that item.
    /// </summary>
    private static float[] Vector(Node node, int min, int max)
    {
        if (node is not ListNode list || list.Items.Count < min || list.Items.Count > max)
        {
            throw node.Fault($"expected {(min == max ? min : $"{min} or {max}")} numbers in brackets, such as [1.5, -2]");
        }
        return [.. list.Items.Select(i => (float)Number(i, typeof(float)))];
    }

    /// <summary>
    /// The shape key must stand alone; with a second key beside it the mapping is not taken as a
    /// shape.
    /// </summary>
    private static bool IsShape(Node node) => node is MapNode { Entries.Count: 1 } m && m.Has("shape");

    /// <summary>
    /// Gives the drawing's own list of points, at least one, which Array and List copy into a new
    /// collection.
    /// </summary>
    private static IReadOnlyList<Vector2> Shape(Node node, At at)
    {
        // Told at the id, so that a template's argument standing in for it is read through by a check.
        var idNode = ((MapNode)node)["shape"]!;
        var id = Scalar(idNode, "a shape id");
        // Null either because there is no scope, as in a data asset, or because the scope has no
        // drawing.
        var art = at.Scope?.Art ?? throw idNode.Fault("a shape comes from the drawing named by art:, and there is none here");
        var points = art.Shape(id) ?? throw idNode.Fault($"the drawing has no shape '{id}'{Hints.DidYouMean(id, art.Ids)}");
        return points.Count > 0 ? points : throw node.Fault($"the shape '{id}' has no points");
    }

    /// <summary>
    /// An empty node gives null at once; any other is searched for only when the deferred callback
    /// runs, so a wrong path or a missing component shows up then and not here.
    /// </summary>
    private static object? Reference(Node node, Type type, At at, Action<object?> assign)
    {
        if (node is ScalarNode { IsNull: true }) return null;
        // Both { ref: Panel/Close } and the bare text Panel/Close are accepted.
        var path = node is MapNode m && m.Has("ref") && m.Entries.Count == 1 ? Scalar(m["ref"]!, "a path") : Scalar(node, "a reference such as { ref: Panel/Close }");
        if (at.Scope is null) throw node.Fault($"'{path}': a data asset cannot refer to objects in a scene");
        var (scope, holder) = (at.Scope, at.Holder);
        at.Context.Later(() => assign(Find(path, type, scope, holder, node)));
        return Pending;
    }

    /// <summary>An object, or one of its components by "Path#Component" or by the wanted type.</summary>
    public static object Find(string path, Type type, Scope scope, SceneObject? holder, Node at)
    {
        // "Panel/Close#Button" splits into the path "Panel/Close" and the component name "Button";
        // without a # the wanted type alone decides.
        var hash = path.IndexOf('#');
        var obj = scope.Resolve(hash < 0 ? path : path[..hash], holder, at);
        if (hash < 0 && type == typeof(SceneObject)) return obj;
        if (hash < 0 && type == typeof(Transform)) return obj.Transform;
        var name = hash < 0 ? null : path[(hash + 1)..];
        // A given name narrows the search but does not replace the type test: the component must
        // fit both. The first match in the object's order wins.
        var component = obj.Components.FirstOrDefault(c => type.IsInstanceOfType(c) && (name is null || IsNamed(c.GetType(), name)));
        if (component is not null) return component;
        var wanted = name ?? type.Name;
        throw at.Fault($"'{obj.Name}' has no component {wanted}{Hints.DidYouMean(wanted, obj.Components.Select(c => c.GetType().Name))}");
    }

    /// <summary>
    /// Walks up the base classes, so a component is also found by the simple name of a class it
    /// derives from.
    /// </summary>
    private static bool IsNamed(Type type, string name)
    {
        for (var t = type; t is not null; t = t.BaseType)
        {
            if (t.Name == name) return true;
        }
        return false;
    }

    private static IAsset? Asset(Node node, Type type, At at)
    {
        if (node is ScalarNode { IsNull: true }) return null;
        var written = node is MapNode m && m.Has("asset") && m.Entries.Count == 1 ? Scalar(m["asset"]!, "an address") : Scalar(node, "an asset address");
        return at.Context.Acquire(written, type, node);
    }

    private static Array Array(Node node, Type element, At at)
    {
        if (IsShape(node) && element == typeof(Vector2)) return Shape(node, at).ToArray();
        var items = Items(node);
        var array = System.Array.CreateInstance(element, items.Count);
        for (var i = 0; i < items.Count; i++)
        {
            // The loop variable is shared by all the closures, and a deferred assign would see its
            // final value, items.Count, which is past the end. The copy keeps this item's own
            // slot.
            var index = i;
            at.Context.Try(() =>
            {
                var value = Read(items[index], element, at, v => array.SetValue(v, index));
                if (value != Pending) array.SetValue(value, index);
            });
        }
        return array;
    }

    private static IList List(Node node, Type type, At at)
    {
        var element = type.GetGenericArguments()[0];
        var list = (IList)Activator.CreateInstance(type)!;
        if (IsShape(node) && element == typeof(Vector2))
        {
            foreach (var p in Shape(node, at)) list.Add(p);
            return list;
        }
        foreach (var item in Items(node))
        {
            // A placeholder takes the position before the item is read, so a pending reference at
            // index 1 of three can be filled in later without moving its neighbours. Null cannot
            // go into a list of value types, hence the default instance.
            var index = list.Add(element.IsValueType ? Activator.CreateInstance(element) : null);
            at.Context.Try(() =>
            {
                var value = Read(item, element, at, v => list[index] = v);
                if (value != Pending) list[index] = value;
            });
        }
        return list;
    }

    /// <summary>
    /// A null scalar counts as an empty list, so a list or array field written without a value
    /// becomes empty and not null.
    /// </summary>
    private static IReadOnlyList<Node> Items(Node node) => node switch
    {
        ListNode list => list.Items,
        ScalarNode { IsNull: true } => [],
        _ => throw node.Fault($"expected a list in brackets, found {node.Describe()}"),
    };

    private static object? Record(Node node, Type type, At at)
    {
        // Plain means a struct, or a concrete class with a public parameterless constructor;
        // object and delegates are ruled out because fields written for them would mean nothing.
        var plain = (type.IsValueType || (type.IsClass && !type.IsAbstract && type.GetConstructor(Type.EmptyTypes) is not null)) &&
            type != typeof(object) && !type.IsAssignableTo(typeof(Delegate));
        if (!plain) throw node.Fault($"a field of type {type.Name} cannot be written in content");
        if (node is ScalarNode { IsNull: true }) return type.IsValueType ? Activator.CreateInstance(type) : null;
        if (node is not MapNode map) throw node.Fault($"expected the fields of a {type.Name}, as in {{ field: value }}");
        // Held as object, so a struct stays in one box and the fields Fill sets are on the
        // instance returned.
        var record = Activator.CreateInstance(type)!;
        Fill(record, map, at);
        return record;
    }

    private static void CheckText(string id, Node at, At where)
    {
        var texts = where.Context.Library.Texts;
        if (!texts.Has(id)) throw at.Fault($"no text '{id}' in any texts file{Hints.DidYouMean(id, texts.Ids)}");
    }
}
