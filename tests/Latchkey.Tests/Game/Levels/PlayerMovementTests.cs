/*
 * Exercises the player's movement controller, mostly in a lane level with real taps, walks and
 * physics steps. Level tests call Enter, which walks the player in through the door, and usually
 * wait three seconds so that the entry is over before they give orders. Covered are the direction
 * and animation names, footsteps, agent speed under locks, primary walks that hold off other
 * orders, and hazards that react to the player's touch.
 */
using Latchkey.Game.Core.Sound;
using Latchkey.Game.Core.Stats;
using Latchkey.Game.Levels.Map;
using static Latchkey.Game.Levels.Map.PlayerMovementController;
using static Latchkey.Tests.Game.Levels.LevelMapTests;

namespace Latchkey.Tests.Game.Levels;

public sealed class PlayerMovementTests
{
    /// <summary>
    /// Positive y reads as Down and negative x as facing right. The rows pin the sector edges:
    /// (0.3, 1) lies about 17 degrees off the vertical and is still Down, while (-1, 0.5) lies
    /// about 27 degrees off the horizontal and is already Side_Down. A zero vector falls back to
    /// Side, not facing right.
    /// </summary>
    [Theory]
    [InlineData(0.3f, 1f, MoveType.Down, false)]
    [InlineData(-1f, 0.5f, MoveType.Side_Down, true)]
    [InlineData(1f, -0.3f, MoveType.Side, false)]
    [InlineData(1f, -1f, MoveType.Side_Up, false)]
    [InlineData(-1f, -1f, MoveType.Side_Up, true)]
    [InlineData(0.1f, -1f, MoveType.Up, false)]
    [InlineData(0f, 0f, MoveType.Side, false)]
    public void The_direction_follows_the_path_in_eight_sectors_folded_to_five(float x, float y, MoveType type, bool right) =>
        Assert.Equal((type, right), DirectionOf(new Vector2(x, y)));

    [Fact]
    public void Walking_shows_the_directions_walk_mirrored_to_the_right_and_stands_idle_on_arrival()
    {
        using var level = new LaneLevel();
        level.Enter();
        level.Run.Seconds(3);
        var player = level.Player;
        var figure = player._sinewPlayerAnimation!;
        Assert.Equal("04_idle", player.animFullMoveName);

        level.Tap(LaneLevel.At(800, 900));
        level.Run.Steps(2);
        // The walk's name is the bare number; standing adds "_idle" to the number of the last
        // direction, as the check after arrival shows.
        Assert.Equal(("03", true, true), (player.animFullMoveName, player.facingRight, figure.IsWalking));
        Assert.Equal(FigureDirection.Side, figure.Direction);
        // Facing right is done by a negative x scale on the figure, not by a separate animation.
        Assert.True(figure.Transform.LocalScale.X < 0);

        level.Run.Seconds(3);
        Assert.Equal(("03_idle", false), (player.animFullMoveName, figure.IsWalking));

        player.SetPlayerDirection(MoveType.Up, false);
        // Only the direction changes here: false was passed, yet facingRight is still true, as the
        // walk to the right left it.
        Assert.Equal(("05_idle", true), (player.animFullMoveName, player.facingRight));
        Assert.Equal(FigureDirection.Up, figure.Direction);
    }

    [Fact]
    public void Footsteps_play_while_the_player_walks()
    {
        using var level = new LaneLevel();
        // 80,000 samples at 8,000 a second make ten seconds, far longer than the walk. Silence
        // after about three seconds therefore comes from the walk ending, not from the clip
        // running out.
        var steps = new AudioClip("steps", new float[10 * 8000], 1, 8000);
        new SoundManager { soundSet = { effectSoundList = [steps, steps, steps] } }.Init();
        var sound = SceneWorld.Current.Find(SoundManager.PlayerObjectName)!.GetComponent<SoundPlayer>()!;
        level.Enter();
        // No tap is needed, since entering the level already sets the player walking.
        level.Run.Steps(2);
        Assert.Contains(sound.EffectChannels, c => c.IsPlaying && c.clip == steps);
        level.Run.Seconds(3);
        Assert.DoesNotContain(sound.EffectChannels, c => c.IsPlaying);
    }

    [Fact]
    public void Speed_follows_fast_movement_and_halves_while_any_door_holds_a_lock()
    {
        using var level = new LaneLevel();
        level.Enter();
        var player = level.Player;
        var agent = player._agent!;
        // Half of the fast speed of 6 that is reached once the entry is over.
        Assert.Equal(3, agent.speed, 0.001f); // walking in through the door
        level.Run.Seconds(3);
        Assert.True(StatsManager.FastMovement);
        Assert.Equal(6, agent.speed, 0.001f);

        StatsManager.SetFastMovement(false);
        Assert.Equal(4, agent.speed, 0.001f);
        player.AddSpeedLocker(7, true);
        player.AddSpeedLocker(7, true);
        // Key 7 was taken twice and given back once, so it still counts as held: 4 / 2 = 2.
        player.AddSpeedLocker(7, false);
        Assert.Equal(2, agent.speed, 0.001f);

        StatsManager.SetFastMovement(true);
        // Changing the setting gives the full 6 even though key 7 has one take left. The next
        // locker call applies the halving again: 6 / 2 = 3.
        Assert.Equal(6, agent.speed, 0.001f);
        player.AddSpeedLocker(8, true);
        Assert.Equal(3, agent.speed, 0.001f);
        player.AddSpeedLocker(7, false);
        player.AddSpeedLocker(8, false);
        Assert.Equal(6, agent.speed, 0.001f);
    }

    [Fact]
    public void A_primary_walk_refuses_other_orders_until_released()
    {
        using var level = new LaneLevel();
        level.Enter();
        level.Run.Seconds(3);
        var player = level.Player;
        var map = level.Root.Transform;
        Action? release = null;
        var heard = new List<string>();
        player.SetPrimaryDestination(map.TransformPoint(LaneLevel.At(500, 900)), (reached, r) =>
        {
            heard.Add($"first {reached}");
            // Kept for later, because arriving does not end the primary walk; only calling this
            // does.
            release = r;
        });
        player.SetPrimaryDestination(map.TransformPoint(LaneLevel.At(900, 900)), (reached, _) => heard.Add("second"));
        player.SetDestination(map.TransformPoint(LaneLevel.At(900, 900)), (reached, _) => heard.Add("plain"));
        level.Run.Seconds(2);
        // Both later orders were dropped without their callbacks being run, not even with a failed
        // result, and the player stands at the first goal.
        Assert.Equal(["first True"], heard);
        Assert.True(player.hasPrimaryTarget);
        Near(LaneLevel.At(500, 900), OnMap(level));

        release!();
        // A plain walk holds nothing, so its callback receives null in place of a release action.
        player.SetDestination(map.TransformPoint(LaneLevel.At(900, 900)), (reached, r) => heard.Add($"plain {reached} {r is null}"));
        level.Run.Seconds(2);
        Assert.Equal(["first True", "plain True True"], heard);
    }

    [Fact]
    public void A_hazard_stops_its_motion_when_the_player_touches_it_and_not_for_anything_else()
    {
        using var level = new LaneLevel();
        level.Enter();
        level.Run.Seconds(3);
        TweenPlayer Hazard(string name, Vector2 at)
        {
            var obj = SceneWorld.Current.ActiveScene.Create(name);
            obj.Transform.Position2 = at;
            obj.AddComponent<BoxCollider>().isTrigger = true;
            obj.AddComponent<ColliderWithDeath>();
            // The swing is tiny, so the trigger stays where it was put, and it lasts 30 seconds,
            // so a missing Current after three steps means it was stopped rather than finished.
            var swing = new TweenPlayer { type = TweenKind.Move, relative = true, to = new Vector3(0, 0.01f, 0), duration = 30 };
            obj.AddComponent(swing);
            return swing;
        }
        // A collider that is not the player, placed on the same spot as the Missed hazard, which
        // must keep moving in spite of the contact.
        var crate = SceneWorld.Current.ActiveScene.Create("Crate");
        crate.AddComponent<CircleCollider>();
        var far = level.Root.Transform.TransformPoint(LaneLevel.At(800, 900));
        crate.Transform.Position2 = far;
        var missed = Hazard("Missed", far);
        var hit = Hazard("Hit", level.Player.Transform.Position2);
        level.Run.Steps(3);
        Assert.Null(hit.Current);
        Assert.NotNull(missed.Current);
    }
}
