namespace Latchkey.Engine.Physics;

/// <summary>A component told, each step, of every collider that still overlaps a collider of its object.</summary>
public interface IContactStayHandler
{
    void OnContactStay(Collider other);
}
