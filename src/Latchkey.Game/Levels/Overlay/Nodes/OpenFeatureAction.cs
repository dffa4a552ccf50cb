using Latchkey.Game.World.Nodes;

namespace Latchkey.Game.Levels.Overlay.Nodes;

/// <summary>Opens a close-up of the level; the node goes on once it has finished opening.</summary>
public class OpenFeatureAction : NodeCompleteAction
{
    public int featureIndex;

    public override void OnComplete()
    {
        if (LevelSubRootScript.Instance is not { } overlay)
        {
            FinishActing = true;
            return;
        }
        overlay.OpenFeature(featureIndex).Subscribe(_ => { }, () => FinishActing = true).AddTo(this);
    }
}
