namespace Latchkey.Game.Home.MainScenePointEvents;

/// <summary>A point of the home that plays its animator's clips in turn, one a tap.</summary>
public sealed class AnimationEvent : CustomMainSceneEvent
{
    public Animator? anim;

    public List<AnimationClip> animClipInfos { get; private set; } = [];

    public override void InitCustomEvent() => animClipInfos = anim?.Clips.ToList() ?? [];

    public override bool DoCustomEvent(int index)
    {
        if (anim is not null && animClipInfos.Count > 0) anim.Play(animClipInfos[index % animClipInfos.Count].ClipName, 0);
        doEventAction.Invoke();
        return true;
    }
}
