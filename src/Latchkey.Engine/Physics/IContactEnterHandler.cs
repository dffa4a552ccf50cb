namespace Latchkey.Engine.Physics;

/// <summary>A component told when a collider starts to overlap a collider of its object.</summary>
public interface IContactEnterHandler
{
    void OnContactEnter(Collider other);
}
