using Latchkey.Game.Core.Sound;
using Latchkey.Game.World.Nodes;

namespace Latchkey.Game.World.Players;

/// <summary>Node action that plays a sound effect and finishes at once.</summary>
public sealed class PlayMusicEffectAction : NodeCompleteAction
{
    public AudioClip? ac;
    public bool isLoop;

    public override void OnComplete()
    {
        if (ac is not null) SoundManager.PlayerEffectSound(ac, isLoop);
        FinishActing = true;
    }
}
