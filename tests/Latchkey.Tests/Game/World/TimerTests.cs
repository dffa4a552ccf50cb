/*
 * Covers timers that announce their end through EventMessage.Stream, the random numbers of the
 * timer job, and links that make a target follow a named source. The timer and link tests set up
 * their system or linker on a fresh run, build objects in the active scene, and then step the
 * loop. The random test needs no run, as it calls the job directly.
 */
using Latchkey.Game.World.Dispatch;
using Latchkey.Game.World.Entities;
using Latchkey.Game.World.Linking;
using Latchkey.Game.World.Messages;
using Latchkey.Game.World.Timers;

namespace Latchkey.Tests.Game.World;

public sealed class TimerTests
{
    /// <summary>
    /// A repeating 1 second timer fires near 1, 2 and 3 seconds, so 3.05 leaves room for the third.
    /// Length 0 never fires, even with reset on, and 2 seconds has not elapsed at 1.9.
    /// </summary>
    [Theory]
    [InlineData(1f, false, 3, 1)]
    [InlineData(1f, true, 3.05, 3)]
    [InlineData(0f, true, 3, 0)]
    [InlineData(2f, false, 1.9, 0)]
    public void Timers_fire_by_length_and_reset(float length, bool autoReset, double seconds, int firings)
    {
        using var run = new TestRun();
        EntityWorld.Current.Add<TimerSystem>();
        var scene = SceneWorld.Current.ActiveScene;
        scene.Create("other root");
        KilnDispatcher.CheckInstance();
        var obj = scene.Create("Alarm");
        obj.AddComponent<HuskEntityHolder>();
        var timer = obj.AddComponent<TimerEntity>();
        timer.targetDuration = length;
        timer.autoReset = autoReset;
        var fired = new List<string?>();
        EventMessage.Stream.Where(m => m.type == EventType.TimerFinish).Subscribe(m => fired.Add(m.senderName));

        run.Seconds(seconds);
        Assert.Equal(firings, fired.Count);
        Assert.All(fired, n => Assert.Equal("Alarm", n));
    }

    [Fact]
    public void A_random_length_lies_in_its_range()
    {
        var job = new TimerSystem.TimerJob(12345, 0);
        for (var i = 0; i < 1000; i++)
        {
            var r = job.Next();
            // The upper bound is the largest float below 1, so a draw may be 0 but must not reach
            // 1.
            Assert.InRange(r, 0f, 0.99999994f);
        }
        // A job built from two zeros must still work and yield exactly 0.
        Assert.Equal(0f, new TimerSystem.TimerJob(0, 0).Next());
    }

    [Fact]
    public void Targets_wait_for_their_source_and_go_back_to_waiting_when_it_goes()
    {
        using var run = new TestRun();
        TransformWorldPositionLinker.init();
        var scene = SceneWorld.Current.ActiveScene;
        scene.Create("other root");
        KilnDispatcher.CheckInstance();
        var target = scene.Create("follower");
        // No Beacon exists yet, so the link has to survive two steps without a source and connect
        // once one appears.
        TransformWorldPositionLinker.AddLinkTarget(target.Transform, "Beacon");
        run.Steps(2);

        var scaled = scene.Create("scaled");
        scaled.Transform.LocalScale = new Vector2(3, 3);
        var source = scaled.AddChild("Beacon");
        source.Transform.LocalPosition = new Vector3(1, 2, 0);
        var linker = source.AddComponent<TransformWorldPositionLinker>();
        linker.isSource = true;
        run.Steps(2);
        // The source's local (1, 2) under a parent scaled by 3 is (3, 6) in the world, which shows
        // that the target takes the world position and not the local one.
        Assert.Equal(new Vector2(3, 6), target.Transform.Position2);

        source.Destroy();
        run.Steps(2);
        Assert.False(target.GetComponent<TransformWorldPositionLinker>()!.linked);
    }
}
