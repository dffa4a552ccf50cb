/*
 * Runs one playback command over the tweens of a scene object as a node's action. OnComplete
 * collects them through TweensOf, puts each through Apply, then sets FinishActing at once or
 * leaves that to TimedFinish. PlayGlideAnimationActionEX shares both static helpers, so changing
 * them alters both actions.
 */
using Latchkey.Game.World.Nodes;
using Latchkey.Game.World.Tweening;

namespace Latchkey.Game.World.Players;

/// <summary>Node action that plays, rewinds, restarts or kills the authored tweens of an object, waiting for the longest.</summary>
public sealed class PlayGlideAnimationAction : NodeCompleteAction
{
    public SceneObject? Go;
    public Type PlayType;

    /// <summary>Kill every tween of the object before playing.</summary>
    public bool killother;
    public bool WaitAnim = true;

    /// <summary>
    /// PlayGlideAnimationActionEX casts its own enum to this one by number, so 0 to 4 must mean the
    /// same in both.
    /// </summary>
    public enum Type
    {
        Forward = 0,
        Backword = 1,
        Reset = 2,
        Restart = 3,
        Kill = 4,
    }

    public override void OnComplete()
    {
        if (TweensOf(this, Go) is not { } tweens) return;
        if (killother) tweens.ForEach(t => t.Kill());
        foreach (var t in tweens) Apply(t, PlayType);
        // Max would throw on an empty list, which TweensOf rules out by returning null instead.
        var longest = tweens.Max(t => GlideAsObserverble.Length(t.delay, t.duration, t.loops));
        if (WaitAnim) TimedFinish.After(this, longest);
        else FinishActing = true;
    }

    /// <summary>The object's tweens; with none, the action fails and finishes.</summary>
    internal static List<TweenPlayer>? TweensOf(NodeCompleteAction action, SceneObject? go)
    {
        // A null object yields an empty list, failing like an object without tweens.
        var tweens = go?.GetComponents<TweenPlayer>().ToList() ?? [];
        if (tweens.Count > 0) return tweens;
        TimedFinish.Fail(action, "has no tween to play");
        return null;
    }

    internal static void Apply(TweenPlayer tween, Type type)
    {
        switch (type)
        {
            case Type.Forward:
                // Without the rewind, play would go on from the tween's current position, as
                // ForwardStep does.
                tween.Rewind();
                tween.PlayForward();
                break;
            case Type.Backword:
                tween.PlayBackwards();
                break;
            case Type.Reset:
                tween.Rewind();
                break;
            case Type.Restart:
                tween.Restart();
                break;
            case Type.Kill:
                tween.Kill();
                break;
        }
    }
}
