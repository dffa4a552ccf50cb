using System.Globalization;
using Latchkey.Game.Levels.Map;

namespace Latchkey.Game.Levels.Overlay;

/// <summary>
/// The map's side of the hint search: a point or marker in the current room first, else the door that leads
/// toward the first open point or marker elsewhere. On a large level the view goes to the hint and comes back.
/// </summary>
public static class MapTipSearch
{
    public const float PointerSpeed = 5;

    /// <summary>The lock that holds the character while a large level's view is away at a hint.</summary>
    public const int LookAwayLock = 10000;

    /// <summary>Seconds the view stays at the hint once it has been shown.</summary>
    public const double LookAwaySeconds = 2;

    /// <summary>Finds and presents the map's next hint; <paramref name="locationID"/> is its id, or a door's tag.</summary>
    public static bool ShowTip(LevelRootScript map, LevelSubRootScript overlay, out string locationID)
    {
        if (!Find(map, overlay, out locationID, out var target, out var present)) return false;
        if (map.IsLargeLevel) LookAway(map, target, present);
        else present(null);
        return true;
    }

    /// <summary>
    /// The next hint: its id, where it stands, and how it is shown, given what to run once it has been shown (a
    /// large level's view coming back).
    /// </summary>
    private static bool Find(LevelRootScript map, LevelSubRootScript overlay, out string locationID, out Vector3 target, out Action<Action?> present)
    {
        var room = map.playerCurrentRoom?.value ?? 0;
        // A point whose object has gone since the map was made is passed over.
        var points = map.tipActionPoints.FindAll(p => !p.IsDestroyed);
        var markers = map.tipPoints.FindAll(m => !m.IsDestroyed);
        bool InRoom(uint tag) => (tag & room) == room;
        bool Open(TipControl_MainSceneAction p) => p.Unlock && !p.Passed;

        if (points.Find(p => InRoom(p.RoomTag) && Open(p)) is { } here)
        {
            locationID = here.id;
            target = here.Transform.Position;
            present = back => here.ShowTip(back);
            return true;
        }
        if (markers.Find(m => InRoom(m.RoomTag) && m.IsOpen) is { } marker)
        {
            locationID = marker.ID;
            var at = target = marker.Transform.Position;
            // A marker's view comes back a while after its pointer sets off, arrived or not.
            present = back =>
            {
                overlay.ShowSingleMovementTipEffect(at, PointerSpeed, null);
                back?.Invoke();
            };
            return true;
        }
        if (points.Find(Open) is { } elsewhere && Toward(map, overlay, room, elsewhere.RoomTag, out locationID, out target, out present)) return true;
        if (markers.Find(m => m.IsOpen) is { } far && Toward(map, overlay, room, far.RoomTag, out locationID, out target, out present)) return true;
        locationID = "";
        target = default;
        present = _ => { };
        return false;
    }

    private static bool Toward(LevelRootScript map, LevelSubRootScript overlay, uint room, uint goal, out string locationID, out Vector3 target, out Action<Action?> present)
    {
        locationID = "";
        target = default;
        present = _ => { };
        if (map.findEntranceToRoom(room, goal, []) is not { } door) return false;
        locationID = door.EntranceTag.ToString(CultureInfo.InvariantCulture);
        var at = target = new Vector3(door.OutPos, 0);
        present = back => overlay.ShowSingleMovementTipEffect(at, PointerSpeed, back);
        return true;
    }

    /// <summary>
    /// Holds the character, moves the view onto the hint at once and shows it a step later; once shown, the view
    /// waits and goes back to the character, and the hold is let go.
    /// </summary>
    private static void LookAway(LevelRootScript map, Vector3 target, Action<Action?> present)
    {
        map.StopCameraMove();
        map.StopPlayer();
        map.LockPlayerMovement(true, LookAwayLock);
        Vector3? back = null;
        if (Camera.Main is { } camera && map.mask is { } anchor)
        {
            var reference = anchor.Transform.Position2;
            back = camera.Transform.Position + new Vector3(new Vector2(map.PlayerPosition.X, map.PlayerPosition.Y) - reference, 0);
            camera.Transform.Position += new Vector3(new Vector2(target.X, target.Y) - reference, 0);
        }
        void Return() => Ticks.After(LookAwaySeconds).Subscribe(_ =>
        {
            if (back is { } at && Camera.Main is { } cam) cam.Transform.Position = at;
            map.LockPlayerMovement(false, LookAwayLock);
        }).AddTo(map);
        Frames.NextFrame().Subscribe(_ => present(Return)).AddTo(map);
    }
}
