namespace Latchkey.Engine.Input;

/// <summary>
/// A component that rules over the pointer for its object and everything below it: a group that lets hits pass
/// through, a clip that hides what lies outside it, a group whose widgets are switched off.
/// </summary>
public interface IPointerGate
{
    bool IsActiveAndEnabled { get; }

    /// <summary>False where the object and its descendants must not be hit at this world point.</summary>
    bool Admits(Vector2 world);

    /// <summary>False while the widgets below must not respond to the player.</summary>
    bool Interactable { get; }
}
