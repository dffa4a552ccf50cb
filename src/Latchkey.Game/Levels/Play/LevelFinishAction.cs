/*
 * Reports the level cleared to LevelManager, then finishes at once without waiting.
 */
namespace Latchkey.Game.Levels.Play;

/// <summary>The level is solved.</summary>
public sealed class LevelFinishAction : NodeCompleteAction
{
    public override void OnComplete()
    {
        LevelManager.LevelClear();
        FinishActing = true;
    }
}
