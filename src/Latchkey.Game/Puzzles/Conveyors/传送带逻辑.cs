using System.Runtime.CompilerServices;
using Latchkey.Game.Levels.Map;

namespace Latchkey.Game.Puzzles.Conveyors;

/// <summary>
/// Conveyor logic: a belt that catches the character walking onto it, lines it up, carries it to its end at a
/// steady pace, hands it on to the next belt of a chain and, after the last, may put it into another room. One
/// ride runs at a time over all belts.
/// </summary>
public sealed class 传送带逻辑 : Component
{
    public const string PlayerTag = "Player";
    public const float CarrySpeed = 0.85f;
    public const float Arrival = 0.001f;

    private static readonly RunLocal<Ride> ride = new(() => new Ride());

    public Transform? leavePos;
    public bool vertical;
    public 传送带逻辑? next;
    public uint enterRoomTag;

    /// <summary>A ride is in progress on some belt.</summary>
    public static bool working
    {
        get => ride.Value.On;
        set => ride.Value.On = value;
    }

    protected override void OnCreate()
    {
        if (GetComponent<Collider>() is { } trigger) trigger.ContactEntered.Subscribe(Caught).AddTo(this);
    }

    protected override void OnDestroy() => working = false;

    /// <summary>Carries <paramref name="character"/> along this belt to the next belt or the belt's end.</summary>
    public void startMove(Transform character)
    {
        var map = LevelRootScript.Instance;
        var id = RuntimeHelpers.GetHashCode(this);
        map?.LockPlayerMovement(true, id);
        var target = next?.Transform ?? leavePos;
        if (target is null)
        {
            map?.LockPlayerMovement(false, id);
            working = false;
            return;
        }
        if (vertical) map?.SetPlayerDirection(target.Position.Y > Transform.Position.Y ? PlayerMovementController.MoveType.Up : PlayerMovementController.MoveType.Down, false);
        else map?.SetPlayerDirection(PlayerMovementController.MoveType.Side, target.Position.X > Transform.Position.X);
        var carry = new System.Reactive.Disposables.SerialDisposable();
        carry.Disposable = Frames.EveryUpdate.Subscribe(_ =>
        {
            var to = target.Position2;
            var at = character.Position2;
            var step = CarrySpeed * (float)GameTime.DeltaTime;
            var offset = to - at;
            character.Position2 = offset.Length() <= step ? to : at + Vector2.Normalize(offset) * step;
            if (Vector2.Distance(character.Position2, to) >= Arrival) return;
            carry.Dispose();
            map?.LockPlayerMovement(false, id);
            if (next is not null)
            {
                next.startMove(character);
                return;
            }
            working = false;
            if (enterRoomTag != 0) map?.TeleportToRoom(enterRoomTag);
        });
        carry.AddTo(this);
    }

    private void Caught(Collider other)
    {
        if (working || other.Object.Tag != PlayerTag) return;
        if (LevelRootScript.Instance is not { } map) return;
        working = true;
        var character = other.Object.Transform;
        var at = vertical ? new Vector2(Transform.Position.X, character.Position.Y) : new Vector2(character.Position.X, Transform.Position.Y);
        var started = false;
        var onBelt = Observable.Defer(() =>
        {
            started = true;
            startMove(character);
            return Observable.Return(Unit.Default);
        });
        // A walk the map refuses, or one that ends short of the belt, starts no ride and must not hold every belt.
        map.MovePlayer(at, true, onBelt).Subscribe(_ => { }, () =>
        {
            if (!started) working = false;
        }).AddTo(this);
    }

    private sealed class Ride
    {
        public bool On;
    }
}
