namespace Latchkey.Game.World.Actions;

/// <summary>Holds back or lets go the instantiation of the next scene. Every such action shares one lock.</summary>
public sealed class SetSceneLockAction : NodeCompleteAction
{
    public bool isLock;

    public override void OnComplete()
    {
        if (isLock) SceneManagementSystem.AddInstantiateLock(SceneManagementSystem.ActionLockId);
        else SceneManagementSystem.RemoveInstantiateLock(SceneManagementSystem.ActionLockId);
        FinishActing = true;
    }
}
