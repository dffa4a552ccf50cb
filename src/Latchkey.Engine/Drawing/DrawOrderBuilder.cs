/*
 * Walks the loaded scenes and then the kept scene, flattening every visual's path into shared
 * lists, then sorts indices into those lists and writes the visuals out in that order. Each build
 * clears and refills the same buffers, so builds on one instance must not overlap.
 */
namespace Latchkey.Engine.Drawing;

/// <summary>
/// Collects and sorts the visuals. Each visual carries a path of sort keys: one per enclosing sorting group, outermost
/// first, then its own. Two visuals compare at the first level where their units differ. Buffers are kept between
/// frames so that a frame with an unchanged scene makes no garbage.
/// </summary>
internal sealed class DrawOrderBuilder
{
    private readonly List<Visual> visuals = [];
    private readonly List<int> pathStart = [];
    private readonly List<int> pathLength = [];
    /// <summary>
    /// All paths lie end to end here; visual i owns pathLength[i] keys from pathStart[i].
    /// </summary>
    private readonly List<Key> keys = [];
    private readonly List<Key> groups = [];
    private readonly Comparison<int> compare;
    private int[] order = new int[64];
    private int index;

    /// <summary>
    /// The delegate is made once, so that sorting does not allocate one per frame.
    /// </summary>
    public DrawOrderBuilder() => compare = Compare;

    public void Build(List<Visual> into)
    {
        visuals.Clear();
        pathStart.Clear();
        pathLength.Clear();
        keys.Clear();
        groups.Clear();
        index = 0;
        var world = SceneWorld.Current;
        for (var i = 0; i < world.LoadedScenes.Count; i++) CollectScene(world.LoadedScenes[i]);
        CollectScene(world.KeptScene);
        var count = visuals.Count;
        // The array may be longer than the count, so only its first count slots are filled and
        // sorted.
        if (order.Length < count) order = new int[Math.Max(count, order.Length * 2)];
        for (var i = 0; i < count; i++) order[i] = i;
        order.AsSpan(0, count).Sort(compare);
        into.Clear();
        for (var i = 0; i < count; i++) into.Add(visuals[order[i]]);
    }

    private void CollectScene(Scene scene)
    {
        var roots = scene.Roots;
        for (var i = 0; i < roots.Count; i++)
        {
            if (roots[i].IsActive) Collect(roots[i]);
        }
    }

    private void Collect(SceneObject obj)
    {
        var grouped = false;
        var components = obj.Components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is SortingGroup { Enabled: true, IsDestroyed: false } g)
            {
                // The group takes its index before its contents, so ties with outside visuals go
                // by the group's own place.
                groups.Add(new Key(SortingLayers.IndexOf(g.sortingLayer), g.order, index++));
                grouped = true;
                break;
            }
        }
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is not Visual { Enabled: true, IsDestroyed: false } v) continue;
            visuals.Add(v);
            pathStart.Add(keys.Count);
            pathLength.Add(groups.Count + 1);
            keys.AddRange(groups);
            keys.Add(new Key(SortingLayers.IndexOf(v.sortingLayer), v.order, index++));
        }
        var children = obj.Children;
        for (var i = 0; i < children.Count; i++)
        {
            var child = children[i];
            // The parent is already known to be active, so the child's own switch is enough.
            if (child.ActiveSelf && !child.IsDestroyed) Collect(child);
        }
        // Taken off again, so that later siblings do not inherit this group.
        if (grouped) groups.RemoveAt(groups.Count - 1);
    }

    /// <summary>
    /// A visual of order 100 in a group of order 5 draws below a loose one of order 7 on the same
    /// layer: 5 against 7 decides, and 100 is not looked at.
    /// </summary>
    private int Compare(int a, int b)
    {
        int sa = pathStart[a], sb = pathStart[b], n = Math.Min(pathLength[a], pathLength[b]);
        for (var i = 0; i < n; i++)
        {
            Key ka = keys[sa + i], kb = keys[sb + i];
            // An index is given out once per build, so equal ones mean the same enclosing group,
            // and the next level decides.
            if (ka.Index == kb.Index) continue;
            var c = ka.Layer.CompareTo(kb.Layer);
            if (c == 0) c = ka.Order.CompareTo(kb.Order);
            return c == 0 ? ka.Index.CompareTo(kb.Index) : c;
        }
        // Reached only when a visual is compared with itself, as each path ends in an index of its
        // own.
        return a.CompareTo(b);
    }

    private readonly record struct Key(int Layer, int Order, int Index);
}
