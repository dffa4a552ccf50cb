using System.Reactive.Disposables;
using System.Runtime.CompilerServices;

namespace Latchkey.Game.Levels.Map;

/// <summary>
/// One side of a door between rooms: where the character stands at the door and just inside, the room it belongs
/// to and the rooms it joins, and a blocker of the walk map that is lifted while the character passes.
/// </summary>
public class EntranceController : Component
{
    /// <summary>Where the character stands after walking in through this door.</summary>
    public SceneObject? point_in;

    /// <summary>Where the character stands at the door as it leaves or arrives.</summary>
    public SceneObject? point_out;

    /// <summary>The room(s) this door side belongs to.</summary>
    public uint RoomIn;

    /// <summary>The rooms this door joins: its own room's bit and the bit of the room behind it.</summary>
    public uint ConnectedRoom;

    public SceneObject? Obstacle;

    public Vector2 InPos => point_in?.Transform.Position2 ?? Transform.Position2;

    public Vector2 OutPos => point_out?.Transform.Position2 ?? Transform.Position2;

    /// <summary><see cref="RoomIn"/> in the low 32 bits, <see cref="ConnectedRoom"/> in the high.</summary>
    public ulong EntranceTag => (ulong)ConnectedRoom << 32 | RoomIn;

    /// <summary>Walks the character out to the door; completes when that walk has ended, reached or not.</summary>
    public IObservable<Unit> GetOutside(PlayerMovementController controller) => Pass(controller, () => OutPos);

    /// <summary>Walks the character in from the door; completes when that walk has ended, reached or not.</summary>
    public IObservable<Unit> GetInside(PlayerMovementController controller) => Pass(controller, () => InPos);

    public override string ToString() => Object.Path;

    private IObservable<Unit> Pass(PlayerMovementController controller, Func<Vector2> point) => Observable.Create<Unit>(observer =>
    {
        var id = RuntimeHelpers.GetHashCode(this);
        var locked = true;
        controller.AddSpeedLocker(id, true);
        SetObstacle(controller, false);
        controller.SetPrimaryDestination(point(), (_, release) =>
        {
            SetObstacle(controller, true);
            release?.Invoke();
            Unlock();
            observer.OnNext(Unit.Default);
            observer.OnCompleted();
        });
        return Disposable.Create(Unlock);

        void Unlock()
        {
            if (!locked) return;
            locked = false;
            controller.AddSpeedLocker(id, false);
        }
    });

    private void SetObstacle(PlayerMovementController controller, bool active)
    {
        if (Obstacle is null || Obstacle.IsDestroyed) return;
        Obstacle.SetActive(active);
        controller._agent?.map?.Rebuild();
    }
}
