using Latchkey.Game.World.Nodes;

namespace Latchkey.Game.World.Players;

/// <summary>Node action that plays a cut-scene and finishes when its time is up.</summary>
public sealed class PlayTimelineAction : NodeCompleteAction
{
    public CutscenePlayer? target;

    public override void OnComplete()
    {
        if (target is null)
        {
            TimedFinish.Fail(this, "has no cut-scene to play");
            return;
        }
        target.Play();
        TimedFinish.After(this, target.Duration);
    }
}
