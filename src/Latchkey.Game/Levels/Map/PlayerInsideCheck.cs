using Latchkey.Game.World.Nodes;

namespace Latchkey.Game.Levels.Map;

/// <summary>Passes while the character stands inside the collider.</summary>
public class PlayerInsideCheck : Component, INodeCompletionCheck
{
    public Collider? _collider;

    public bool Check() =>
        _collider is not null && LevelRootScript.Instance is { } map && _collider.HitTest(new Vector2(map.PlayerPosition.X, map.PlayerPosition.Y));
}
