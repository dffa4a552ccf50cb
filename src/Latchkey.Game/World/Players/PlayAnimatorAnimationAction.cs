using Latchkey.Game.World.Nodes;

namespace Latchkey.Game.World.Players;

/// <summary>Node action that plays the animator state named after one of its clips, on a layer, and finishes at once.</summary>
public sealed class PlayAnimatorAnimationAction : NodeCompleteAction
{
    public Animator? animator;
    public int animationLayer;
    public string animationName = "";

    private List<AnimationClip> clips = [];

    public override void OnComplete()
    {
        var clip = clips.FirstOrDefault(c => c.name == animationName);
        if (animator is null || clip is null || !animator.HasState(clip.name, animationLayer))
        {
            TimedFinish.Fail(this, $"has no state '{animationName}' to play");
            return;
        }
        animator.Play(clip.name, animationLayer);
        FinishActing = true;
    }

    protected override void OnCreate() => clips = [.. animator?.Clips ?? []];
}
