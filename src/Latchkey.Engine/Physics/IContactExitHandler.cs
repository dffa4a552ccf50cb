namespace Latchkey.Engine.Physics;

/// <summary>
/// A component told when an overlap with a collider of its object ends: the two moved apart, or one of them was
/// switched off or destroyed. The departed collider is passed even when it is already destroyed.
/// </summary>
public interface IContactExitHandler
{
    void OnContactExit(Collider other);
}
