namespace Latchkey.Game.World.Nodes;

/// <summary>
/// A node whose complete chain runs once in the player's progress: when it has run, a saved flag says so and the
/// node ignores further requests. Its incomplete chain may run any number of times.
/// </summary>
public class NodeController_OneTime : NodeController
{
    [UniqueIdentifier] public string key = "";
    public bool saveImmediately;
    public bool isSystemData;
    public int groupId;

    public SaveObject<bool>? fired;

    private bool completeRunning;

    public bool Fired => fired?.value ?? false;

    public override void Initialize()
    {
        fired = new SaveObject<bool>(key, false, isSystemData, groupId);
        base.Initialize();
    }

    /// <summary>
    /// Queues the chain chosen now; when its turn comes it does nothing if the node has fired or its complete
    /// chain is running meanwhile, so that a second tap during the chain cannot run it twice.
    /// </summary>
    public override void CheckCompletion()
    {
        if (Fired) return;
        var chain = GetObservable();
        var command = Observable.Defer(() => Fired || completeRunning ? Observable.Return(Unit.Default) : chain);
        CommandHandler.ExecuteCommand(command, ExecuteType, "NA-" + Object.Name, ExecuteQueueIndex);
    }

    public override IObservable<Unit> GetObservable() => Fired ? Observable.Return(Unit.Default) : base.GetObservable();

    public override IObservable<Unit> OnComplete() => Observable.Defer(() =>
    {
        completeRunning = true;
        return base.OnComplete()
            .Finally(() => completeRunning = false)
            .Do(_ => { }, () => fired?.SetValue(true, saveImmediately));
    });
}
