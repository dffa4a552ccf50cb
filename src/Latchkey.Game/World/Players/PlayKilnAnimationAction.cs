using Latchkey.Game.Core.Save;
using Latchkey.Game.Levels.Map;
using Latchkey.Game.World.Nodes;

namespace Latchkey.Game.World.Players;

/// <summary>
/// Node action that plays a player's default clip forwards or backwards, or stops it, optionally holding the
/// walking player still while the clip plays.
/// </summary>
public sealed class PlayKilnAnimationAction : NodeCompleteAction
{
    /// <summary>The text whose hash names the walking lock, shared with the level's lock actions.</summary>
    public const string LockKey = "WaitAni";

    public ClipPlayer? anim;
    public Type type;
    public bool WaitAni = true;

    /// <summary>Hold the walking player still while the clip plays; meant for level scenes.</summary>
    public bool AutoLock;

    public enum Type
    {
        Forward = 0,
        Back = 1,
        Stop = 2,
    }

    public override void OnComplete()
    {
        if (anim?.DefaultClip is not { } clip || anim[clip.name] is not { } state)
        {
            TimedFinish.Fail(this, "has no clip to play");
            return;
        }
        if (type == Type.Stop) anim.Stop();
        else
        {
            state.Speed = type == Type.Back ? -1 : 1;
            anim.Play();
        }
        Lock(true);
        if (WaitAni && type != Type.Stop) TimedFinish.After(this, clip.Length, () => Lock(false));
        else
        {
            Lock(false);
            FinishActing = true;
        }
    }

    private void Lock(bool isLock)
    {
        if (AutoLock) LevelRootScript.Instance?.LockPlayerMovement(isLock, SaveHandler.TextHash32(LockKey));
    }
}
