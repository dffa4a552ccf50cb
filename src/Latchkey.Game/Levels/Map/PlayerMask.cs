using Latchkey.Game.Core.Save;
using Latchkey.Game.World.Actions;
using Latchkey.Game.World.Nodes;

namespace Latchkey.Game.Levels.Map;

/// <summary>
/// A picture that rides on the character (a hat, a bag): switched on and off by name through sprite actions,
/// and its shown state kept in the level's save.
/// </summary>
public class PlayerMask : Warden_Init
{
    public string _name = "";
    public bool defalutvalue;
    public string ID = "";

    public SaveObject<bool>? so { get; private set; }

    public override void Initialize()
    {
        so = new SaveObject<bool>(ID, defalutvalue, isSystem: false);
        if (Object.World.FindWithTag(PlayerTag.Name) is { } player) Object.SetParent(player, keepWorldPose: false);
        else Log.Warning($"{Object.Path} finds no character to ride on", this);
        Transform.LocalPosition = Vector3.Zero;
        defalutvalue = so.value;
        var renderer = GetComponent<SpriteRenderer>();
        if (renderer is null) return;
        renderer.Enabled = defalutvalue;
        MessageBroker.Receive<SpriteActiveAction>()
            .Where(m => m._name == _name)
            .Subscribe(m => renderer.Enabled = m.active)
            .AddTo(this);
        Frames.Watch(() => renderer.Enabled).Subscribe(shown => so.SetValue(shown, true)).AddTo(this);
    }
}
