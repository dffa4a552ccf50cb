using Latchkey.Game.Core.Save;
using Latchkey.Game.Levels.Map;

namespace Latchkey.Tests.Game.Levels;

public sealed class LevelMapTests
{
    private static void Near(Vector2 expected, Vector2 actual) => Assert.True(Vector2.Distance(expected, actual) < 0.01f, $"expected {expected}, was {actual}");

    private static Vector2 OnMap(LevelRootScript root, Vector2 world) => root.Transform.InverseTransformPoint(world);

    [Fact]
    public void Taps_walk_the_player_through_the_door_to_the_next_room_which_is_saved()
    {
        var disk = new MemorySaves();
        using (var level = new LaneLevel(disk))
        {
            var root = level.Enter();
            Near(LaneLevel.At(180, 960), OnMap(root, level.Player.Transform.Position2));
            level.Run.Seconds(3);
            Near(LaneLevel.At(300, 900), OnMap(root, level.Player.Transform.Position2));
            Assert.False(root.NeedEnterLevelDialog);

            level.Tap(LaneLevel.At(600, 950));
            level.Run.Seconds(3);
            Near(LaneLevel.At(600, 950), OnMap(root, level.Player.Transform.Position2));

            level.Tap(LaneLevel.At(910, 660));
            level.Run.Seconds(6);
            Assert.False(level.Find("Hall").ActiveSelf);
            Assert.True(level.Find("Kitchen").ActiveSelf);
            Near(LaneLevel.At(300, 840), OnMap(root, level.Player.Transform.Position2));
            Assert.Equal((2u, 4u), (SaveHandler.GetTempData<uint>("LastRoomTitle", 0), SaveHandler.GetTempData<uint>("CurrentRoomTitle", 0)));
            Assert.Empty(level.Run.Errors);
        }
        using (var again = new LaneLevel(disk))
        {
            var root = again.Enter();
            Assert.True(again.Find("Kitchen").ActiveSelf);
            Near(LaneLevel.At(180, 800), OnMap(root, again.Player.Transform.Position2));
        }
    }
}
