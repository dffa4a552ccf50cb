using Latchkey.Game.World.Nodes;

namespace Latchkey.Game.World.Tweening;

/// <summary>Node action that kills the tweens of the listed authored tweens where they stand.</summary>
public sealed class StopGlideAnimation : NodeCompleteAction
{
    public List<TweenPlayer> dglist = [];

    public override void OnComplete()
    {
        foreach (var player in dglist) player.Kill();
        FinishActing = true;
    }
}
