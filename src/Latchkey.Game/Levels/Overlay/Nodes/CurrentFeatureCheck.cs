using Latchkey.Game.World.Nodes;

namespace Latchkey.Game.Levels.Overlay.Nodes;

/// <summary>Holds while close-up <see cref="checkIndex"/> is open, or, with -1, while none is.</summary>
public class CurrentFeatureCheck : Component, INodeCompletionCheck
{
    public int checkIndex;

    public bool Check() => checkIndex == (LevelSubRootScript.Instance?.currentFeatureIndex ?? -1);
}
