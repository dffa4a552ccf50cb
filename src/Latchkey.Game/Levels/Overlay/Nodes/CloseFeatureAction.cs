using Latchkey.Game.World.Nodes;

namespace Latchkey.Game.Levels.Overlay.Nodes;

/// <summary>Closes the open close-up; the node goes on at once, before the close fade ends.</summary>
public class CloseFeatureAction : NodeCompleteAction
{
    public override void OnComplete()
    {
        LevelSubRootScript.Instance?.CloseCurrentFeature();
        FinishActing = true;
    }
}
