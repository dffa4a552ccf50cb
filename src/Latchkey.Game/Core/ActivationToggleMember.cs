namespace Latchkey.Game.Core;

/// <summary>One object of a group of which one at a time is shown: when it is shown, it hides the rest.</summary>
public sealed class ActivationToggleMember : Component
{
    private readonly SceneObject[] group;

    public ActivationToggleMember() => group = [];

    public ActivationToggleMember(SceneObject[] group) => this.group = group;

    /// <summary>Set once the member is in place: being added to a shown object hides nothing.</summary>
    public bool Armed { get; set; }

    protected override void OnEnable()
    {
        if (!Armed) return;
        foreach (var other in group)
        {
            if (other != Object && !other.IsDestroyed) other.SetActive(false);
        }
    }
}
