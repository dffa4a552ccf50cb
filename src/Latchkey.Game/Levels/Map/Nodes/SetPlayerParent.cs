using Latchkey.Game.World.Recorders;

namespace Latchkey.Game.Levels.Map.Nodes;

/// <summary>
/// Moves the character under another object (a lift, a cart) and back. Back is always the parent the character
/// had before the first such move in the scene.
/// </summary>
public class SetPlayerParent : Warden_Init
{
    public SceneObject? player;
    public SceneObject? originparent;
    public SceneObject? set2parent;

    public override void Initialize()
    {
        set2parent ??= Object;
        player = Object.World.FindWithTag(PlayerTag.Name);
        if (player?.Parent is not { } parent) return;
        RecordOrigin.Instance.addobj(player, parent);
        originparent = RecordOrigin.Instance.getvalue(player);
    }

    public void SetParent(bool reset)
    {
        if (player is null || player.IsDestroyed) return;
        var parent = reset ? originparent : set2parent;
        if (parent is not null) player.SetParent(parent);
    }
}
