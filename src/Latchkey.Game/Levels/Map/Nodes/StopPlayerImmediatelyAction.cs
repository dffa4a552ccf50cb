using Latchkey.Game.World.Nodes;

namespace Latchkey.Game.Levels.Map.Nodes;

/// <summary>Stops the character where it stands.</summary>
public class StopPlayerImmediatelyAction : NodeCompleteAction
{
    public override void OnComplete()
    {
        LevelRootScript.Instance?.StopPlayer();
        FinishActing = true;
    }
}
