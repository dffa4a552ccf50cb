using System.Reactive.Disposables;
using System.Reactive.Subjects;
using System.Runtime.CompilerServices;
using Latchkey.Game.World.Nodes;

namespace Latchkey.Game.Levels.Map.Nodes;

/// <summary>
/// A node check that walks the character to <see cref="targetPos"/> and, on arrival, runs its own node with tap
/// walks locked. It passes only during the frame of the arrival.
/// </summary>
public class MovePlayerCheck : Component, INodeCompletionCheck
{
    public bool reached;
    public SceneObject? targetPos;
    public bool isPrimary;

    private readonly Subject<Unit> destroyed = new();

    public bool Check()
    {
        if (!reached && LevelRootScript.Instance is { PlayerActing: false } map && targetPos is not null)
        {
            map.MovePlayer(targetPos.Transform.Position2, isPrimary, Arrival(map)).Subscribe().AddTo(this);
        }
        return reached;
    }

    /// <summary>The reach callback: marks the arrival, queues the node, and lasts one frame.</summary>
    private IObservable<Unit> Arrival(LevelRootScript map) => Observable.Defer(() =>
    {
        reached = true;
        if (GetComponent<NodeController>() is { } node)
        {
            var id = RuntimeHelpers.GetHashCode(this);
            var run = Observable.Create<Unit>(observer =>
            {
                map.LockPlayerMovement(true, id);
                var chain = node.GetObservable().Subscribe(observer);
                return Disposable.Create(() =>
                {
                    chain.Dispose();
                    map.LockPlayerMovement(false, id);
                });
            }).TakeUntil(destroyed);
            CommandHandler.ExecuteCommand(run, node.ExecuteType, "NA-" + Object.Name, node.ExecuteQueueIndex);
        }
        return Frames.NextFrame().Finally(() => reached = false);
    });

    protected override void OnDestroy() => destroyed.OnNext(Unit.Default);
}
