using Latchkey.Game.World.Nodes;

namespace Latchkey.Game.Levels.Overlay.Nodes;

/// <summary>Shows one of the level's hint texts.</summary>
public class ShowTipTextAction : NodeCompleteAction
{
    public int tipTextIndex;

    public override void OnComplete()
    {
        LevelSubRootScript.Instance?.ShowTipTextMessage(tipTextIndex);
        FinishActing = true;
    }
}
