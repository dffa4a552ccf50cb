using Latchkey.Game.World.Nodes;

namespace Latchkey.Game.Levels.Map;

/// <summary>
/// Shows the character's fall where it stands and hides it; the node goes on at once, and
/// <see cref="finishNode"/> is asked to run once the fall has played.
/// </summary>
public class PlayerDieAction : NodeCompleteAction
{
    public Template? PlayerAnimPlinth;
    public NodeController? finishNode;
    public float SoundDelyTime;

    public override void OnComplete()
    {
        if (PlayerAnimPlinth is not null && LevelRootScript.Instance is { } map)
        {
            var fall = PlayerAnimPlinth.Instantiate(Object);
            fall.Transform.Position = map.PlayerPosition;
            fall.Transform.LocalScale = Vector2.One;
            fall.Transform.LocalAngle = 0;
            fall.GetComponent<PlayerDieAnimController>()?.ShowPlayerAnimAsync(SoundDelyTime, () => finishNode?.CheckCompletion());
            map.HidePlayer();
        }
        FinishActing = true;
    }
}
