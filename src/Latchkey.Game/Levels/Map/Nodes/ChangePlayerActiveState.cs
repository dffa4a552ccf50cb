/*
 * Has the current level map show or hide the character; without a map nothing changes, yet the
 * action still finishes.
 */
using Latchkey.Game.World.Nodes;

namespace Latchkey.Game.Levels.Map.Nodes;

/// <summary>Shows or hides the character.</summary>
public class ChangePlayerActiveState : NodeCompleteAction
{
    public bool IsActive;

    public override void OnComplete()
    {
        if (LevelRootScript.Instance is { } map)
        {
            if (IsActive) map.ShowPlayer();
            else map.HidePlayer();
        }
        FinishActing = true;
    }
}
