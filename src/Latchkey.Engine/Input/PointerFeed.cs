namespace Latchkey.Engine.Input;

public enum PointerAction { Down, Move, Up, Wheel }

/// <summary>A raw pointer event from the host, in screen pixels of the fixed screen (y down).</summary>
public readonly record struct PointerInput(PointerAction Action, Vector2 Screen, float Wheel = 0);

/// <summary>Where hosts (the window, a walk) hand in pointer events; they are handled in the next input phase.</summary>
public static class PointerFeed
{
    private static readonly RunLocal<Queue<PointerInput>> queue = new(() => new Queue<PointerInput>());

    public static void Push(PointerInput input)
    {
        var q = queue.Value;
        lock (q) q.Enqueue(input);
        GameLoop.Current.Dirty = true;
    }

    /// <summary>Takes everything pushed so far, in order.</summary>
    public static List<PointerInput> Drain()
    {
        var q = queue.Value;
        lock (q)
        {
            var list = q.ToList();
            q.Clear();
            return list;
        }
    }
}
