namespace Latchkey.Game.World.Actions;

/// <summary>Runs the calls a scene wired to it.</summary>
public sealed class KilnEventAction : NodeCompleteAction
{
    public CallList kilnEvent = new();

    public override void OnComplete()
    {
        kilnEvent.Invoke();
        FinishActing = true;
    }
}
