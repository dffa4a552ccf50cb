namespace Latchkey.Tests.Dev;

/// <summary>Switches off the widgets of its object, as a greyed-out group does.</summary>
public sealed class SwitchedOff : Component, IPointerGate
{
    public bool Interactable => false;

    public bool Admits(Vector2 world) => true;
}
