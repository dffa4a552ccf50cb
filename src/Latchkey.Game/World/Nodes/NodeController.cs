namespace Latchkey.Game.World.Nodes;

/// <summary>
/// The scripting node scenes wire: when asked, it weighs its checks and queues its complete or incomplete chain
/// on a numbered command line. The complete chain runs its actions and parallel nodes, then its child nodes.
/// </summary>
public class NodeController : Warden_Init
{
    public int ExecuteQueueIndex;
    public CommandHandler.ExecuteType ExecuteType = CommandHandler.ExecuteType.AddToQueue;
    public bool FireOnStart;
    public List<ParallelNode> ParallelActingNodes = [];
    public List<NodeController> CompleteChildNodes = [];
    public List<NodeController> IncompleteChildNodes = [];
    public bool NeedAllComplete;
    public bool Invert;

    public readonly List<Func<bool>> NodeCompletionChecks = [];
    public readonly List<IObservable<Unit>> CompleteActions = [];

    /// <summary>Another node run alongside the first phase of a chain.</summary>
    public sealed class ParallelNode
    {
        public NodeController? Controller;
        public bool ActingOnComplete = true;
        public bool ActingOnIncomplete = true;
    }

    /// <summary>The verdict now: one passing check is enough unless all must pass; no checks pass.</summary>
    public bool IsComplete
    {
        get
        {
            bool verdict;
            if (NodeCompletionChecks.Count == 0) verdict = true;
            else if (NeedAllComplete) verdict = NodeCompletionChecks.All(c => c());
            else verdict = NodeCompletionChecks.Any(c => c());
            return Invert ? !verdict : verdict;
        }
    }

    public override void Initialize()
    {
        ParallelActingNodes = ParallelActingNodes.Where(p => p.Controller is { IsDestroyed: false }).ToList();
        CompleteChildNodes = Alive(CompleteChildNodes);
        IncompleteChildNodes = Alive(IncompleteChildNodes);
        foreach (var c in Object.Components)
        {
            if (c is INodeCompletionCheck check) NodeCompletionChecks.Add(check.Check);
        }
        foreach (var action in Object.GetComponents<NodeCompleteAction>()) CompleteActions.Add(action.GetObservable());
        foreach (var setup in Object.GetComponents<NodeSetup>())
        {
            try { setup.Init(this); }
            catch (Exception e) { Log.Error(e, this); }
        }
        if (FireOnStart) CheckCompletion();
    }

    public virtual void CheckCompletion() =>
        CommandHandler.ExecuteCommand(GetObservable(), ExecuteType, "NA-" + Object.Name, ExecuteQueueIndex);

    /// <summary>The chain for the verdict at this moment.</summary>
    public virtual IObservable<Unit> GetObservable() => IsComplete ? OnComplete() : OnIncomplete();

    public virtual IObservable<Unit> OnComplete() => Chain(true);

    public virtual IObservable<Unit> OnIncomplete() => Chain(false);

    /// <summary>The other node's chain for its verdict when the phase starts, bypassing its queue line.</summary>
    internal static IObservable<Unit> Branch(NodeController node) => Observable.Defer(() => node.IsComplete ? node.OnComplete() : node.OnIncomplete());

    private IObservable<Unit> Chain(bool complete) => Observable.Create<Unit>(observer =>
    {
        var run = new System.Reactive.Disposables.SerialDisposable();
        Announce(EventType.NodeControllerStart, complete);
        var first = ParallelActingNodes
            .Where(p => complete ? p.ActingOnComplete : p.ActingOnIncomplete)
            .Select(p => Branch(p.Controller!))
            .Concat(complete ? CompleteActions : [])
            .Distinct()
            .ToList();
        var second = false;
        var firstPhase = Chains.WhenAll(first, () =>
        {
            second = true;
            var children = (complete ? CompleteChildNodes : IncompleteChildNodes).Select(Branch).ToList();
            run.Disposable = Chains.WhenAll(children, () =>
            {
                Announce(EventType.NodeControllerFinish, complete);
                observer.OnCompleted();
            }, observer.OnError);
        }, observer.OnError);
        // A first phase with nothing in it ends at once, and the children it started must not be cut short.
        if (!second) run.Disposable = firstPhase;
        return run;
    });

    private void Announce(EventType type, bool complete) => EventMessage.Publish(new EventMessage
    {
        type = type,
        senderName = Object.Name,
        senderEntity = NodeEntity(),
        sender = Object,
        passingBool = complete,
    });

    /// <summary>The entity of the node's object, where the object carries one.</summary>
    protected virtual Entity NodeEntity() => Entity.Null;

    private static List<NodeController> Alive(List<NodeController> nodes) =>
        nodes.Where(n => n is { IsDestroyed: false }).Distinct().ToList();
}
