namespace Latchkey.Engine.Assets;

/// <summary>
/// What the latest files read were read into, by address, handed out again while a file's text is unchanged: content
/// does not change while the game runs, and a level reads the same drawings and scenes on every entry and in every
/// run of one process. The least lately read go once the texts kept pass a budget. Only for what no reader changes.
/// </summary>
internal sealed class RecentReads<T>(int budgetChars) where T : class
{
    private readonly Dictionary<string, LinkedListNode<(string Address, string Text, T Value)>> byAddress = [];
    private readonly LinkedList<(string Address, string Text, T Value)> order = [];
    private int kept;

    public T Read(string address, string text, Func<string, string, T> read)
    {
        lock (order)
        {
            if (byAddress.TryGetValue(address, out var hit) && string.Equals(hit.Value.Text, text, StringComparison.Ordinal))
            {
                order.Remove(hit);
                order.AddFirst(hit);
                return hit.Value.Value;
            }
        }
        var value = read(address, text);
        lock (order)
        {
            if (byAddress.Remove(address, out var old)) Forget(old);
            byAddress[address] = order.AddFirst((address, text, value));
            kept += text.Length;
            while (kept > budgetChars && order.Last is { } last && last != order.First)
            {
                byAddress.Remove(last.Value.Address);
                Forget(last);
            }
        }
        return value;
    }

    private void Forget(LinkedListNode<(string Address, string Text, T Value)> node)
    {
        order.Remove(node);
        kept -= node.Value.Text.Length;
    }
}
