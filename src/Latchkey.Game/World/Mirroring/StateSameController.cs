using System.Reactive.Disposables;

namespace Latchkey.Game.World.Mirroring;

/// <summary>A member of a mirrored group: when its object is switched on or off, the whole group follows.</summary>
public sealed class StateSameController : Warden_Init
{
    public string groupname = "";

    /// <summary>Whether this member takes the pictures that others pass on.</summary>
    public bool changespr;

    public override void Initialize()
    {
        var registry = StateSameAsOther.Instance;
        registry.AddHusk(this);
        // Only this member leaves with its object; the rest of the registry stays.
        Disposable.Create(() => registry.RemoveHusk(this)).AddTo(this);
        Frames.Watch(() => Object.ActiveSelf).Skip(1).Subscribe(_ => registry.ChangeState(this)).AddTo(this);
    }

    /// <summary>Passes this member's picture on to its group; bound in scenes.</summary>
    public void ChangeSpriteOfOthers() => StateSameAsOther.Instance.ChangeSprite(this);
}
