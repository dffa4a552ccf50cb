/*
 * Copies a scene object tree in two passes, so that a field can point to any object in it,
 * whatever the order. CopyTree first builds bare objects and components and records each original
 * with its copy in the map; CopyFields then fills the authored fields, with Map choosing for each
 * value whether to share, redirect or copy it. Only after that does Copy place the result, which
 * is what lets created and enabled callbacks see finished fields.
 */
using System.Collections;

namespace Latchkey.Engine.Scenes;

/// <summary>
/// Copies a hierarchy with its components' authored fields. References to objects and components inside the
/// copied hierarchy point at their copies; references outside it, and assets of their own files, stay as they are.
/// </summary>
internal sealed class Cloner
{
    /// <summary>
    /// Compared by reference, so two equal but distinct objects get a copy each, while one object
    /// reached twice gets a single copy.
    /// </summary>
    private readonly Dictionary<object, object> map = new(ReferenceEqualityComparer.Instance);

    public static SceneObject Copy(SceneObject original, SceneObject? parent, Scene? scene)
    {
        var cloner = new Cloner();
        var copy = cloner.CopyTree(original);
        // Looped over a snapshot, because Map adds lists, arrays and plain objects to the map
        // while fields are being filled.
        foreach (var (from, to) in cloner.map.ToArray())
        {
            if (from is Component c) cloner.CopyFields(c, (Component)to);
        }
        // Runs once all components have their fields, and before placement, so derived state is
        // rebuilt ahead of OnCreate.
        foreach (var to in cloner.map.Values.OfType<Component>().ToArray()) to.OnCopied();
        if (parent is not null) copy.SetParent(parent, keepWorldPose: false);
        else if (scene is not null)
        {
            scene.RootList.Add(copy);
            copy.SetScene(scene);
            scene.World.ActivationChanged(copy, true);
        }
        return copy;
    }

    private SceneObject CopyTree(SceneObject original)
    {
        var copy = new SceneObject(original.Name) { Tag = original.Tag, Layer = original.Layer };
        copy.SetActiveSilently(original.ActiveSelf);
        copy.Transform.CopyFrom(original.Transform);
        map[original] = copy;
        foreach (var c in original.Components)
        {
            var made = (Component)Activator.CreateInstance(c.GetType())!;
            made.Attach(copy);
            // Triggers no callback, since the copy is in no scene yet and so is not active.
            made.Enabled = c.Enabled;
            copy.AttachLoaded(made);
            map[c] = made;
        }
        foreach (var child in original.Children)
        {
            var childCopy = CopyTree(child);
            childCopy.AttachUnder(copy);
        }
        return copy;
    }

    private void CopyFields(object from, object to)
    {
        foreach (var field in AuthoredFields.Of(from.GetType()))
        {
            field.SetValue(to, Map(field.GetValue(from)));
        }
    }

    private object? Map(object? value)
    {
        switch (value)
        {
            case DataAsset { WrittenInPlace: true } owned: return CopyOwned(owned);
            case null or string or IAsset or Type or Delegate: return value;
            // With A and B in the copied tree, a field on A holding B yields B's copy; an object
            // outside the tree is not in the map and is returned itself.
            case SceneObject or Component: return map.TryGetValue(value, out var mapped) ? mapped : value;
            case Transform t: return map.TryGetValue(t.Object, out var owner) ? ((SceneObject)owner).Transform : value;
        }
        var type = value.GetType();
        if (type.IsPrimitive || type.IsEnum || value is decimal) return value;
        if (map.TryGetValue(value, out var known)) return known;
        if (value is Array array)
        {
            var copy = Array.CreateInstance(type.GetElementType()!, array.Length);
            // Recorded before it is filled, so an element that leads back to this array finds the
            // copy instead of recursing forever.
            map[value] = copy;
            for (var i = 0; i < array.Length; i++) copy.SetValue(Map(array.GetValue(i)), i);
            return copy;
        }
        if (value is IList list && type.IsGenericType)
        {
            var copy = (IList)Activator.CreateInstance(type)!;
            map[value] = copy;
            foreach (var item in list) copy.Add(Map(item));
            return copy;
        }
        // Collections not handled above are shared with the original, not copied.
        if (value is IDictionary or IEnumerable) return value;
        if (type.IsValueType && AuthoredFields.Of(type).Length == 0) return value;
        if (!type.IsValueType && type.GetConstructor(Type.EmptyTypes) is null) return value;
        var clone = type.IsValueType ? value : Activator.CreateInstance(type)!;
        if (!type.IsValueType) map[value] = clone;
        var boxed = clone;
        // Unauthored fields are not carried over: a class keeps what its constructor set, while a
        // struct keeps its values because its own box is written to.
        foreach (var field in AuthoredFields.Of(type)) field.SetValue(boxed, Map(field.GetValue(value)));
        return boxed;
    }

    /// <summary>An asset written in place goes with its object: the copy gets its own, pointing at the copy's objects.</summary>
    private DataAsset CopyOwned(DataAsset original)
    {
        if (map.TryGetValue(original, out var known)) return (DataAsset)known;
        var copy = (DataAsset)Activator.CreateInstance(original.GetType())!;
        copy.WrittenInPlace = true;
        map[original] = copy;
        foreach (var field in AuthoredFields.Of(original.GetType())) field.SetValue(copy, Map(field.GetValue(original)));
        return copy;
    }
}
