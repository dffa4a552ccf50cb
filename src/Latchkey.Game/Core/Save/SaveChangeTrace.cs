namespace Latchkey.Game.Core.Save;

/// <summary>
/// Hears of every saved entry as it becomes due on the disk, so that a host can check afterwards that the disk got
/// it: the entry (<see cref="SystemEntry"/> or <see cref="SlotEntry"/>) and its stored text, or null when a slot's
/// entries are gone. Only a host that checks its saves provides one.
/// </summary>
public sealed class SaveChangeTrace(Action<string, string?> changed)
{
    public static string SystemEntry(string id) => "sys:" + id;

    public static string SlotEntry(int slot, int group, string id) => $"slot:{slot}:{group}:{id}";

    /// <summary>The name that stands for all of a slot's entries when the slot is deleted.</summary>
    public static string WholeSlot(int slot) => $"slot:{slot}";

    public void Changed(string entry, string? text) => changed(entry, text);
}
