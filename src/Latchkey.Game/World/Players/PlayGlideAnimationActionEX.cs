using Latchkey.Game.World.Nodes;

namespace Latchkey.Game.World.Players;

/// <summary>
/// Node action like <see cref="PlayGlideAnimationAction"/> that can also play on from where the tweens stand
/// (ForwardStep), finishing then only when a tween's own event calls back.
/// </summary>
public sealed class PlayGlideAnimationActionEX : NodeCompleteAction
{
    public SceneObject? Go;
    public Type PlayType;

    public enum Type
    {
        Forward = 0,
        Backword = 1,
        Reset = 2,
        Restart = 3,
        Kill = 4,
        ForwardStep = 5,
    }

    public override void OnComplete()
    {
        if (PlayGlideAnimationAction.TweensOf(this, Go) is not { } tweens) return;
        foreach (var t in tweens)
        {
            if (PlayType == Type.ForwardStep) t.PlayForward();
            else PlayGlideAnimationAction.Apply(t, (PlayGlideAnimationAction.Type)PlayType);
        }
        if (PlayType == Type.ForwardStep) return;
        // One pass each: the loops are not counted here.
        var longest = Math.Max(0, tweens.Max(t => t.delay + t.duration));
        Log.Info("duration:" + longest);
        TimedFinish.After(this, longest);
    }

    /// <summary>For a tween's step-complete event: holds the tween there and finishes.</summary>
    public void OnDoStepComplete(TweenPlayer tween)
    {
        Log.Info("OnDoStepComplete");
        tween.Pause();
        FinishActing = true;
    }

    /// <summary>For a tween's complete event: sets the tween back at its start and finishes.</summary>
    public void OnDoCompelete(TweenPlayer tween)
    {
        Log.Info("OnDoCompelete");
        tween.Restart();
        tween.Pause();
        FinishActing = true;
    }
}
