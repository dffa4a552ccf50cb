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
        InputSystem.Start();
        GameLoop.Current.Dirty = true;
    }

    /// <summary>Moves everything pushed so far, in order, into <paramref name="into"/>.</summary>
    public static void Drain(List<PointerInput> into)
    {
        var q = queue.Value;
        lock (q)
        {
            while (q.TryDequeue(out var input)) into.Add(input);
        }
    }
}
