using System.Reactive.Subjects;
using System.Runtime.CompilerServices;
using Latchkey.Game.Levels.Map;

namespace Latchkey.Game.Home.Scene;

/// <summary>
/// Wren's walks in a walkable room of the home, the shop or the lane's furniture room: one walk at a time, each
/// ending when its arrival action has run under the acting lock, or when a newer walk takes over.
/// </summary>
public sealed class RoomWalk(Component room, Func<PlayerMovementController?> walker, Action<bool> setPlayerVisible)
{
    private readonly Subject<bool> destinationReached = new();
    private readonly HashSet<int> actingLock = [];
    private IObservable<Unit>? reachCallback;

    /// <summary>An arrival action is running.</summary>
    public bool PlayerActing => actingLock.Count > 0;

    /// <summary>
    /// The walk stream: refused (one value, no walk, no arrival) while an arrival action runs or a primary walk is
    /// pending; otherwise, when subscribed, it releases whoever waits on an earlier walk, orders this one and emits
    /// once the next walk signal comes: its arrival done, or a newer walk.
    /// </summary>
    public IObservable<Unit> Move(Vector2 target, bool primary, IObservable<Unit>? arrival)
    {
        if (PlayerActing || walker() is not { } player || player.hasPrimaryTarget) return Observable.Return(Unit.Default);
        return Observable.Create<Unit>(observer =>
        {
            destinationReached.OnNext(false);
            reachCallback = arrival;
            setPlayerVisible(true);
            if (primary) player.SetPrimaryDestination(target, WalkEnded);
            else player.SetDestination(target, WalkEnded);
            return destinationReached.Take(1).Select(_ => Unit.Default).Subscribe(observer);
        });
    }

    /// <summary>Lets go whoever waits on the walk under way, as a newer walk does.</summary>
    public void Release() => destinationReached.OnNext(false);

    /// <summary>The walker's end of a walk: on arrival the current arrival action runs under the acting lock.</summary>
    private void WalkEnded(bool reached, Action? release)
    {
        if (!reached)
        {
            // A primary walk that cannot get there lets Wren go and opens nothing; the walks waiting on it go on.
            if (release is null) return;
            release();
            destinationReached.OnNext(false);
            return;
        }
        if (reachCallback is not { } callback) return;
        var id = RuntimeHelpers.GetHashCode(room);
        var done = false;
        void Finish()
        {
            if (done) return;
            done = true;
            actingLock.Remove(id);
            release?.Invoke();
            destinationReached.OnNext(true);
        }
        actingLock.Add(id);
        callback.Subscribe(_ => { }, e =>
        {
            Log.Error(e, room);
            Finish();
        }, Finish).AddTo(room);
    }
}
