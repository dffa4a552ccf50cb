namespace Latchkey.Game.Puzzles.Circuits;

/// <summary>
/// A switch of the lift's circuit board: it passes the power it gets on to the switches it feeds while it is on,
/// lights its wires while it does, and keeps its on state in the level's save.
/// </summary>
public sealed class 电梯电路开关 : Component
{
    public const float WireSeconds = 0.3f;

    public SceneObject? Switch_Off;
    public SceneObject? Switch_On;
    public Image? ClickArea;
    public Image[] Lines = [];

    /// <summary>The others of its group, switched off when this one is switched on.</summary>
    public 电梯电路开关[] groupSwitch = [];

    /// <summary>The switches this one feeds, a tree from the first switch.</summary>
    public 电梯电路开关[] nextSwitch = [];
    public bool hasElectric;
    public bool isOpen;
    public string saveID = "";
    public SaveObject<bool>? saveObject;

    public void SetSwitchState(bool isOn)
    {
        if (isOn == isOpen) return;
        Switch_On?.SetActive(isOn);
        Switch_Off?.SetActive(!isOn);
        isOpen = isOn;
        saveObject?.SetValue(isOn, true);
        CheckSwitchState();
    }

    /// <summary>Lights or darkens the wires and hands the power on, or takes it away, down the tree.</summary>
    public void CheckSwitchState()
    {
        var passes = hasElectric && isOpen;
        foreach (var line in Lines)
        {
            if (passes) Tweens.Kill(line);
            line.FadeTo(passes ? 1 : 0, WireSeconds);
        }
        foreach (var next in nextSwitch)
        {
            next.hasElectric = passes;
            next.CheckSwitchState();
        }
    }

    /// <summary>Reads the saved state, its authored one by default, and shows it.</summary>
    public void GetData()
    {
        saveObject = new SaveObject<bool>(saveID, isOpen, isSystem: false);
        SetSwitchState(saveObject.value);
    }
}
