using Latchkey.Game.Core.Sound;
using Latchkey.Game.World.Nodes;

namespace Latchkey.Game.World.Players;

/// <summary>Node action that stops one sound effect, if one is set, and finishes at once.</summary>
public sealed class StopOneMusic : NodeCompleteAction
{
    public AudioClip? ac;

    public override void OnComplete()
    {
        if (ac is not null) SoundManager.StopEffectSound(ac);
        FinishActing = true;
    }
}
