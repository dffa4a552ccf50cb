namespace Latchkey.Engine.Drawing;

/// <summary>
/// The order in which visuals draw: sorting layer, then order, then place in the hierarchy (scenes in load order,
/// depth first). A <see cref="SortingGroup"/> sorts its whole subtree as one unit at its own layer and order.
/// Pointer hits use the same order from the top.
/// </summary>
public static class DrawOrder
{
    private static readonly RunLocal<DrawOrderBuilder> builder = new(() => new DrawOrderBuilder());

    /// <summary>Active, enabled visuals, bottom first.</summary>
    public static List<Visual> Sorted()
    {
        var list = new List<Visual>();
        builder.Value.Build(list);
        return list;
    }

    /// <summary>Fills <paramref name="into"/> with the visuals, bottom first, without making garbage.</summary>
    public static void Sorted(List<Visual> into) => builder.Value.Build(into);
}
