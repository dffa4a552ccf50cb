using Latchkey.Game.World.Nodes;

namespace Latchkey.Game.Levels.Overlay.Items;

/// <summary>Holds while the bar has the item.</summary>
public class HasItemCheck : Component, INodeCompletionCheck
{
    public int targetItemIndex;

    public bool Check() => LevelSubRootScript.Instance?.ContainItemCheck(targetItemIndex) ?? false;
}
