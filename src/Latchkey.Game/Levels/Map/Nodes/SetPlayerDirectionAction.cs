/*
 * Hands the turn to the current level map and finishes at once, even without a map.
 */
using Latchkey.Game.World.Nodes;

namespace Latchkey.Game.Levels.Map.Nodes;

/// <summary>Turns the character.</summary>
public class SetPlayerDirectionAction : NodeCompleteAction
{
    public PlayerMovementController.MoveType dir;
    /// <summary>
    /// PlayerMovementController.SetPlayerDirection ignores this for Down and Up.
    /// </summary>
    public bool facingRight;

    public override void OnComplete()
    {
        LevelRootScript.Instance?.SetPlayerDirection(dir, facingRight);
        FinishActing = true;
    }
}
