namespace Latchkey.Engine.Widgets;

/// <summary>
/// A switch that a click turns on and off. In a group, turning one on turns the others off, and the one that is
/// on stays on when clicked unless the group allows none.
/// </summary>
public sealed class Toggle : Component, IPointerClickHandler
{
    public bool isOn;

    public bool interactable = true;

    public ToggleGroup? group;

    /// <summary>Shown while the toggle is on.</summary>
    public SceneObject? checkmark;

    public CallList<bool> onValueChanged = new();

    // Hides the scene world's own flag of that name, which the world reads only through Component.
    public new bool IsOn
    {
        get => isOn;
        set => Set(value, notify: true);
    }

    public bool IsInteractable => interactable && IsActiveAndEnabled && InputSystem.IsInteractable(Object);

    /// <summary>Sets the state without running the calls, for code that restores a saved state.</summary>
    public void SetIsOnWithoutNotify(bool value) => Set(value, notify: false);

    public void OnPointerClick(PointerEvent e)
    {
        if (!IsInteractable) return;
        if (isOn && group is { allowSwitchOff: false }) return;
        IsOn = !isOn;
    }

    protected internal override void OnEnable()
    {
        group?.Join(this);
        checkmark?.SetActive(isOn);
    }

    protected internal override void OnDisable() => group?.Leave(this);

    private void Set(bool value, bool notify)
    {
        if (isOn == value) return;
        isOn = value;
        checkmark?.SetActive(value);
        if (value) group?.TurnOthersOff(this);
        if (notify) onValueChanged.Invoke(value);
    }
}
