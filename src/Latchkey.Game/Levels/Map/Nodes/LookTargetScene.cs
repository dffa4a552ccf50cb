using Latchkey.Game.World.Nodes;

namespace Latchkey.Game.Levels.Map.Nodes;

/// <summary>Pans the camera to a spot, holds it there, and pans back in half the time.</summary>
public class LookTargetScene : NodeCompleteAction
{
    /// <summary>The camera stops this far below the spot, so that the spot shows in the map above the overlay.</summary>
    public const float BelowTarget = 6;

    public SceneObject? targetpos;
    public float DuringTime;
    public float waittime;

    public override void OnComplete()
    {
        if (Camera.Main is not { } camera || targetpos is null)
        {
            FinishActing = true;
            return;
        }
        var start = camera.Transform.Position;
        var spot = targetpos.Transform.Position - new Vector3(0, BelowTarget, 0);
        camera.Transform.MoveTo(spot, DuringTime).OnComplete(() =>
            Ticks.After(waittime).Subscribe(_ =>
                camera.Transform.MoveTo(start, DuringTime * 0.5f).OnComplete(() => FinishActing = true)).AddTo(this));
    }
}
