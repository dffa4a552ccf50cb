namespace Latchkey.Engine.Physics;

/// <summary>
/// Authored calls run when a collider of another object starts to overlap a collider of this one; with a tag, only
/// colliders whose object carries that tag count.
/// </summary>
public sealed class ContactCalls : Component, IContactEnterHandler
{
    public string tag = "";
    public CallList onContactEnter = new();

    public void OnContactEnter(Collider other)
    {
        if (tag.Length == 0 || other.Object.Tag == tag) onContactEnter.Invoke();
    }
}
