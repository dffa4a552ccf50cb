using Latchkey.Game.World.Nodes;

namespace Latchkey.Game.World.Players;

/// <summary>Node action that carries a tune for the background and, as scenes use it, finishes at once without changing the music.</summary>
public sealed class ChangeBackgroundMusicAction : NodeCompleteAction
{
    public AudioClip? clip;

    public override void OnComplete() => FinishActing = true;
}
