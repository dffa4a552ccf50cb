using Latchkey.Game.World.Nodes;

namespace Latchkey.Game.Levels.Overlay.Dialogs;

/// <summary>Plays one of the level's dialogues; the node goes on when the dialogue's stream ends.</summary>
public class ShowDialogAction : NodeCompleteAction
{
    public int targetDialogIndex;
    public bool waitForLastSentence;

    public override void OnComplete()
    {
        if (LevelSubRootScript.Instance is not { } overlay)
        {
            FinishActing = true;
            return;
        }
        overlay.ShowDialog(targetDialogIndex, waitForLastSentence).Subscribe(_ => { }, () => FinishActing = true).AddTo(this);
    }
}
