namespace Latchkey.Engine.Widgets;

/// <summary>Toggles of which at most one is on; toggles join it by naming it as their group.</summary>
public sealed class ToggleGroup : Component
{
    /// <summary>Whether clicking the toggle that is on may leave none on.</summary>
    public bool allowSwitchOff;

    private readonly List<Toggle> members = [];

    public IReadOnlyList<Toggle> Members => members;

    /// <summary>The first member that is on, if any.</summary>
    public Toggle? ActiveToggle => members.FirstOrDefault(t => t.isOn);

    internal void Join(Toggle toggle)
    {
        if (members.Contains(toggle)) return;
        members.Add(toggle);
        // A second toggle that starts on gives way to the one already on.
        if (toggle.isOn && members.Any(t => t != toggle && t.isOn)) toggle.SetIsOnWithoutNotify(false);
    }

    internal void Leave(Toggle toggle) => members.Remove(toggle);

    internal void TurnOthersOff(Toggle on)
    {
        foreach (var t in members.ToArray())
        {
            if (t != on) t.IsOn = false;
        }
    }
}
