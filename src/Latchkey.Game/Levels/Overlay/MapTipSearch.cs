using System.Globalization;
using Latchkey.Game.Levels.Map;

namespace Latchkey.Game.Levels.Overlay;

/// <summary>
/// The map's side of the hint search: a point or marker in the current room first, else the door that leads
/// toward the first open point or marker elsewhere.
/// </summary>
public static class MapTipSearch
{
    public const float PointerSpeed = 5;

    /// <summary>Finds and presents the map's next hint; <paramref name="locationID"/> is its id, or a door's tag.</summary>
    public static bool ShowTip(LevelRootScript map, LevelSubRootScript overlay, out string locationID)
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
            here.ShowTip();
            return true;
        }
        if (markers.Find(m => InRoom(m.RoomTag) && m.IsOpen) is { } marker)
        {
            locationID = marker.ID;
            overlay.ShowSingleMovementTipEffect(marker.Transform.Position, PointerSpeed, null);
            return true;
        }
        if (points.Find(Open) is { } elsewhere && Toward(map, overlay, room, elsewhere.RoomTag, out locationID)) return true;
        if (markers.Find(m => m.IsOpen) is { } far && Toward(map, overlay, room, far.RoomTag, out locationID)) return true;
        locationID = "";
        return false;
    }

    private static bool Toward(LevelRootScript map, LevelSubRootScript overlay, uint room, uint target, out string locationID)
    {
        locationID = "";
        if (map.findEntranceToRoom(room, target, []) is not { } door) return false;
        locationID = door.EntranceTag.ToString(CultureInfo.InvariantCulture);
        overlay.ShowSingleMovementTipEffect(new Vector3(door.OutPos, 0), PointerSpeed, null);
        return true;
    }
}
