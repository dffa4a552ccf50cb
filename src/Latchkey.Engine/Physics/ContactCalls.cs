namespace Latchkey.Engine.Physics;

/// <summary>
/// Authored calls run when a collider comes into or leaves the collider of this object: any collider, or only
/// those of objects tagged <see cref="withTag"/>.
/// </summary>
public sealed class ContactCalls : Component
{
    public string withTag = "";
    public CallList onEnter = new();
    public CallList onExit = new();

    protected internal override void OnCreate()
    {
        if (GetComponent<Collider>() is not { } collider) return;
        collider.ContactEntered.Where(Counts).Subscribe(_ => onEnter.Invoke()).AddTo(this);
        collider.ContactExited.Where(Counts).Subscribe(_ => onExit.Invoke()).AddTo(this);
    }

    private bool Counts(Collider other) => withTag.Length == 0 || other.Object.Tag == withTag;
}
