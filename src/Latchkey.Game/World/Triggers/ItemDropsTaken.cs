namespace Latchkey.Game.World.Triggers;

/// <summary>
/// Counts the item drops that something took: a node fired by the drop's message that finds all it asks for. A
/// drop the count did not move for was refused, and the dragged picture can say so.
/// </summary>
public static class ItemDropsTaken
{
    private static readonly RunLocal<int[]> count = new(() => [0]);

    public static int Count => count.Value[0];

    public static void Take() => count.Value[0]++;
}
