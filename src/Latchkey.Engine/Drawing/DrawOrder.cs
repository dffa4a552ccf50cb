namespace Latchkey.Engine.Drawing;

/// <summary>
/// The order in which visuals draw: sorting layer, then order, then place in the hierarchy (scenes in load order,
/// depth first). Pointer hits use the same order from the top.
/// </summary>
public static class DrawOrder
{
    /// <summary>Active, enabled visuals, bottom first.</summary>
    public static List<Visual> Sorted()
    {
        var list = new List<(Visual Visual, int Index)>();
        var index = 0;
        foreach (var scene in SceneWorld.Current.Scenes)
        {
            foreach (var root in scene.Roots) Collect(root, list, ref index);
        }
        list.Sort((a, b) =>
        {
            var c = SortingLayers.IndexOf(a.Visual.sortingLayer).CompareTo(SortingLayers.IndexOf(b.Visual.sortingLayer));
            if (c == 0) c = a.Visual.order.CompareTo(b.Visual.order);
            return c == 0 ? a.Index.CompareTo(b.Index) : c;
        });
        return list.ConvertAll(x => x.Visual);
    }

    private static void Collect(SceneObject obj, List<(Visual, int)> list, ref int index)
    {
        if (!obj.IsActive) return;
        foreach (var c in obj.Components)
        {
            if (c is Visual { IsActiveAndEnabled: true } v) list.Add((v, index++));
        }
        foreach (var child in obj.Children) Collect(child, list, ref index);
    }
}
