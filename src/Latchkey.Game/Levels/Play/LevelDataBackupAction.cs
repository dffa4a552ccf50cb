namespace Latchkey.Game.Levels.Play;

/// <summary>Writes a checkpoint of the level's progress into an authored slot.</summary>
public sealed class LevelDataBackupAction : NodeCompleteAction
{
    public int backupIndex;

    public override void OnComplete()
    {
        LevelManager.LevelDataBackup(backupIndex);
        FinishActing = true;
    }
}
