using Latchkey.Game.Levels.Catalogue;
using Latchkey.Game.Levels.Map;
using Latchkey.Game.Levels.Overlay;
using Latchkey.Game.Levels.Play;
using Latchkey.Game.World.Linking;
using Latchkey.Tests.Engine.Input;

namespace Latchkey.Tests.Game.Levels.Overlay;

public sealed class LargeLevelHintTests
{
    /// <summary>A large level whose hall has a hint point far to the right of where the player comes in.</summary>
    private static readonly string Far = LaneLevel.Map.Replace("name: Lane\n", "name: Lane\nwith: [ WalkMap ]\n")
        .Replace("      - { part: hall }\n", "      - { part: hall }\n      - { name: Far, position: [14, 2], with: [ TipControl_MainSceneAction: { id: far, RoomTag: 2 } ] }\n");

    private const string LargeScene = """
        children:
          - name: Camera
            with: [ Camera ]
            children:
              - { name: "@LevelRootPos", with: [ TransformWorldPositionLinker: { isSource: true } ] }
          - name: LevelRoot
            with: [ LevelRootScript: { mask: Mask } ]
          - name: Overlay
            with: [ LevelSubRootScript ]
            children: [ { name: Mask } ]
        """;

    [Fact]
    public void A_hint_moves_the_view_onto_its_point_and_holds_it_there_and_the_player_until_the_next_touch()
    {
        using var level = new LaneLevel(map: Far, scene: LargeScene);
        LevelManager.CurrentLevelData = new LevelTitleInfo { Type = LevelTitleInfo.LevelType.LargeLevel };
        TransformWorldPositionLinker.init();
        var map = level.Enter();
        level.Run.Seconds(3);
        var mask = level.Find("Mask").Transform;
        var far = level.Find("Far").Transform;

        Assert.True(LevelSubRootScript.Instance!.showTip(out var id));
        Assert.Equal("far", id);
        Assert.True(map.PlayerActing);
        level.Run.Steps(1);
        Assert.InRange(Vector2.Distance(far.Position2, mask.Position2), 0, 0.01f);

        // Long past the pointer's arrival and rest, nothing has been touched: the view and the hold stay.
        level.Run.Seconds(12);
        Assert.True(map.PlayerActing);
        Assert.InRange(Vector2.Distance(far.Position2, mask.Position2), 0, 0.01f);

        // The touch lets the player go, and the view comes back to her, whether or not the tap set her walking.
        var at = mask.Position2;
        Touch.Tap(level.Run, at.X, at.Y);
        level.Run.Steps(2);
        Assert.False(map.PlayerActing);
        level.Run.Seconds(20);
        Assert.InRange(Vector2.Distance(level.Player.Transform.Position2, mask.Position2), 0, LevelRootScript.FollowDistance + 0.05f);
    }
}
