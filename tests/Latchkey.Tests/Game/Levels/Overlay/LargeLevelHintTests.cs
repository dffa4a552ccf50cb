/*
 * Plays one hint in a large level from the request to the return of the view. The level is
 * LaneLevel's map with a far hint point added, entered in a scene whose Mask stands for the middle
 * of the view. After showTip the test steps frame by frame while the player is held, noting when
 * the pointer arrives and when the hold ends.
 */
using Latchkey.Game.Levels.Catalogue;
using Latchkey.Game.Levels.Map;
using Latchkey.Game.Levels.Overlay;
using Latchkey.Game.Levels.Play;
using Latchkey.Game.World.Linking;

namespace Latchkey.Tests.Game.Levels.Overlay;

public sealed class LargeLevelHintTests
{
    /// <summary>A large level whose hall has a hint point far to the right of where the player comes in.</summary>
    private static readonly string Far = LaneLevel.Map.Replace("name: Lane\n", "name: Lane\nwith: [ WalkMap ]\n")
        .Replace("      - { part: hall }\n", "      - { part: hall }\n      - { name: Far, position: [14, 2], with: [ TipControl_MainSceneAction: { id: far, RoomTag: 2 } ] }\n");

    /// <summary>
    /// LevelRootScript refers to the Mask under Overlay by its name, so renaming one means renaming
    /// the other.
    /// </summary>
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
    public void A_hint_moves_the_view_onto_its_point_holds_the_player_and_brings_the_view_back_two_seconds_after_the_pointer_arrives()
    {
        using var level = new LaneLevel(map: Far, scene: LargeScene);
        // The level type and the linker are static state and are set up before Enter, which brings
        // the level in.
        LevelManager.CurrentLevelData = new LevelTitleInfo { Type = LevelTitleInfo.LevelType.LargeLevel };
        TransformWorldPositionLinker.init();
        var map = level.Enter();
        level.Run.Seconds(3);
        var camera = Camera.Main!.Transform;
        var mask = level.Find("Mask").Transform;
        var far = level.Find("Far").Transform;

        Assert.True(LevelSubRootScript.Instance!.showTip(out var id));
        Assert.Equal("far", id);
        Assert.True(map.PlayerActing);
        level.Run.Steps(1);
        // One step is enough for the view to be on the point: it jumps there and does not glide.
        Assert.InRange(Vector2.Distance(far.Position2, mask.Position2), 0, 0.01f);

        var pointer = map.Object.Children.First(c => c.Name.Contains("Pointer", StringComparison.Ordinal));
        var arrived = 0.0;
        var held = 0.0;
        // Keeps t in line with the 1/60 s steps; the limit of 20 s ends the loop if the player is
        // never released.
        for (var t = 0.0; t < 20 && map.PlayerActing; t += 1.0 / 60)
        {
            // Zero means "not arrived yet", so just the first arrival is kept. The pointer may be
            // destroyed before the hold ends, hence the check before its position is read.
            if (arrived == 0 && !pointer.IsDestroyed && Vector2.Distance(pointer.Transform.Position2, far.Position2) < 0.01f) arrived = t;
            Assert.InRange(Vector2.Distance(far.Position2, mask.Position2), 0, 0.01f);
            held = t;
            level.Run.Steps(1);
        }
        Assert.NotEqual(0, arrived);
        // The tolerance is three frames either way: with a wait of 2 s and an arrival at 1.5, the
        // last held frame must lie between 3.45 and 3.55.
        Assert.InRange(held - arrived, MapTipSearch.LookAwaySeconds - 0.05, MapTipSearch.LookAwaySeconds + 0.05);
        level.Run.Steps(2);
        Assert.InRange(Vector2.Distance(level.Player.Transform.Position2, mask.Position2), 0, 0.01f);
        Assert.False(map.PlayerActing);
        Assert.NotEqual(far.Position2, camera.Position2);
    }
}
