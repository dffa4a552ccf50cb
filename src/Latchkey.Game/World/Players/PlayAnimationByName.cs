using Latchkey.Game.World.Nodes;

namespace Latchkey.Game.World.Players;

/// <summary>Node action that plays a named clip, finishing when the clip has run its length or at once.</summary>
public sealed class PlayAnimationByName : NodeCompleteAction
{
    public ClipPlayer? anim;
    public bool WaitAni = true;
    public string aniname = "";

    public override void OnComplete() => OnNamePlay();

    /// <summary>Also bound in scenes; plays the clip and finishes as <see cref="OnComplete"/> does.</summary>
    public void OnNamePlay()
    {
        var clip = anim?.GetClip(aniname);
        if (WaitAni && clip is null)
        {
            TimedFinish.Fail(this, $"has no clip '{aniname}' to wait for");
            return;
        }
        anim?.Play(aniname);
        if (WaitAni) TimedFinish.After(this, clip!.Length);
        else FinishActing = true;
    }
}
