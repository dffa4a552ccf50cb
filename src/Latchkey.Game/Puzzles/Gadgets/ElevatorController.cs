namespace Latchkey.Game.Puzzles.Gadgets;

/// <summary>A delayed trigger that runs its node once in a level, the first time its object is shown.</summary>
public sealed class ElevatorController : Component
{
    public string saveID = "Lv24ElevatorController";
    public float delyTime = 3;
    public SaveObject<bool>? saveObject;
    public NodeController? elevatorNode;

    protected override void OnStart()
    {
        if (saveID.Length > 0)
        {
            saveObject = new SaveObject<bool>(saveID, false, isSystem: false);
            if (saveObject.value) return;
        }
        Ticks.After(delyTime).Subscribe(_ =>
        {
            // Written only once the delay is over: a quit while it runs leaves the ride to be taken again.
            saveObject?.SetValue(true, true);
            elevatorNode?.CheckCompletion();
        }).AddTo(this);
    }
}
