using Latchkey.Game.Core.Sound;
using Latchkey.Game.World.Nodes;

namespace Latchkey.Game.World.Players;

/// <summary>Node action that stops every sound effect and finishes at once.</summary>
public sealed class StopMusicEffectAction : NodeCompleteAction
{
    public override void OnComplete()
    {
        SoundManager.StopEffectSoundAll();
        FinishActing = true;
    }
}
