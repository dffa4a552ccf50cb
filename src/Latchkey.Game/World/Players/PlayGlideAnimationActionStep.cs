using Latchkey.Game.World.Nodes;

namespace Latchkey.Game.World.Players;

/// <summary>
/// Node action that moves and turns an object to its other pose: the first run to the "to" pose, the next back to
/// the "from" pose, and so on, showing <see cref="move"/> or <see cref="back"/> to match.
/// </summary>
public sealed class PlayGlideAnimationActionStep : NodeCompleteAction
{
    public SceneObject? Go;
    public float duration;
    public Vector3 fromPosition;
    public Vector3 toPosition;

    /// <summary>Local Euler angles in degrees; the turn in the plane is z.</summary>
    public Vector3 fromRotation;
    public Vector3 toRotation;
    public SceneObject? move;
    public SceneObject? back;

    private bool isStart = true;

    public override void OnComplete()
    {
        if (Go is null)
        {
            TimedFinish.Fail(this, "has no object to move");
            return;
        }
        var (position, rotation) = isStart ? (toPosition, toRotation) : (fromPosition, fromRotation);
        Go.Transform.LocalMoveTo(position, duration);
        Go.Transform.LocalRotateTo(rotation.Z, duration);
        // The start delay, already waited before the run, is counted again here.
        TimedFinish.After(this, StartDelay + duration, Swap);
    }

    private void Swap()
    {
        move?.SetActive(isStart);
        back?.SetActive(!isStart);
        isStart = !isStart;
    }
}
