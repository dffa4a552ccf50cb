namespace Latchkey.Game.Levels.Play;

/// <summary>Fails the level with an authored failure record, restoring from slot <see cref="backupSlotIndex"/>.</summary>
public sealed class LevelFailedAction : NodeCompleteAction
{
    public int failureIndex;
    public int backupSlotIndex;

    public override void OnComplete()
    {
        LevelManager.LevelFail(failureIndex, backupSlotIndex);
        FinishActing = true;
    }
}
