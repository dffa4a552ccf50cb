using Latchkey.Game.World.Nodes;

namespace Latchkey.Game.World.Tweening;

/// <summary>Node action that fills an image to <see cref="endvalue"/>, finishing with the tween or at once.</summary>
public sealed class GlideEX : NodeCompleteAction
{
    /// <summary>The object whose image fills; none means this one.</summary>
    public SceneObject? target;
    public NewAnimationType _type;
    public float Duration = 1;
    public Ease ease = Ease.OutQuad;

    /// <summary>Plays to run; -1 plays without end.</summary>
    public int loop = 1;
    public LoopType loopType;

    /// <summary>The fill amount to reach, 0 to 1.</summary>
    public float endvalue;

    /// <summary>Finish when the tween completes rather than at once.</summary>
    public bool IsWaitPlay = true;

    public enum NewAnimationType
    {
        None = 0,
        FillAmount = 1,
    }

    public override void OnComplete()
    {
        var image = (target ?? Object).GetComponent<Image>();
        if (_type != NewAnimationType.FillAmount || image is null)
        {
            // Waiting for a tween that is never made would hold the node's queue for good.
            if (IsWaitPlay) Log.Error($"{Object.Path}: {nameof(GlideEX)} has {(image is null ? "no image to fill" : "no animation type")}; it finishes without playing.");
            FinishActing = true;
            return;
        }
        image.FillTo(endvalue, Duration).WithEase(ease).WithLoops(loop, loopType).OnComplete(() => FinishActing = true);
        if (!IsWaitPlay) FinishActing = true;
        else if (loop < 0)
        {
            Log.Error($"{Object.Path}: {nameof(GlideEX)} waits for an endless fill; it finishes at once.");
            FinishActing = true;
        }
    }
}
