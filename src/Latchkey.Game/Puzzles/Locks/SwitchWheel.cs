namespace Latchkey.Game.Puzzles.Locks;

/// <summary>
/// The stepping rule and the taps of a switch lock: every target steps through one shared list of values, or, with individual
/// blocks, through its own equal share of that list.
/// </summary>
public static class SwitchWheel
{
    /// <summary>
    /// Wires a switch lock's taps: each receiver steps its own target, and the enter button checks the lock until it
    /// has fired.
    /// </summary>
    public static void Wire(NodeController_OneTime lockNode, IReadOnlyList<Visual> receivers, Button? enter, Action<int> step)
    {
        for (var i = 0; i < receivers.Count; i++)
        {
            var target = i;
            Taps.On(receivers[i]).Subscribe(_ => step(target)).AddTo(lockNode);
        }
        enter?.Clicks.Subscribe(_ =>
        {
            if (!lockNode.Fired) lockNode.CheckCompletion();
        }).AddTo(lockNode);
    }

    /// <summary>The length of each target's block: the list shared out in whole entries.</summary>
    public static int Block(int entries, int targets) => targets == 0 ? 0 : entries / targets;

    /// <summary>The entry target <paramref name="target"/> starts on; -1 when the list is empty.</summary>
    public static int Start(int entries, int targets, int target, bool individual)
    {
        if (entries == 0) return -1;
        return individual ? target * Block(entries, targets) : 0;
    }

    /// <summary>
    /// The entry after <paramref name="current"/> for target <paramref name="target"/>: found by its first place in
    /// the whole list, wrapping to the start of the list or of the target's block; -1 when the list is empty.
    /// </summary>
    public static int Next<T>(IReadOnlyList<T> list, T current, int targets, int target, bool individual, IEqualityComparer<T> same)
    {
        if (list.Count == 0) return -1;
        var p = IndexOf(list, current, same) + 1;
        if (individual)
        {
            var b = Block(list.Count, targets);
            if (p >= b * (target + 1)) p = b * target;
        }
        else if (p >= list.Count) p = 0;
        return p;
    }

    /// <summary>The first target that does not show its answer; -1 when all do.</summary>
    public static int FirstWrong<T>(IReadOnlyList<T> shown, IReadOnlyList<T> answer, IEqualityComparer<T> same)
    {
        for (var i = 0; i < shown.Count; i++)
        {
            if (i >= answer.Count || !same.Equals(shown[i], answer[i])) return i;
        }
        return -1;
    }

    /// <summary>The same number of values and each equal to the answer at its place.</summary>
    public static bool Matches<T>(IReadOnlyList<T> shown, IReadOnlyList<T> answer, IEqualityComparer<T> same) =>
        shown.Count == answer.Count && FirstWrong(shown, answer, same) < 0;

    private static int IndexOf<T>(IReadOnlyList<T> list, T value, IEqualityComparer<T> same)
    {
        for (var i = 0; i < list.Count; i++)
        {
            if (same.Equals(list[i], value)) return i;
        }
        return -1;
    }
}
