using Latchkey.Game.World.Nodes;

namespace Latchkey.Game.Levels.Overlay.Nodes;

/// <summary>A step that does nothing, for chains that only need a place to wait.</summary>
public class PromptPassAction : NodeCompleteAction
{
    public override void OnComplete() => FinishActing = true;
}
