/*
 * Checks that a one-time node runs its chain once, both within a session and after a restart. Lock
 * builds the same node for each run, and the two runs share one save store and clock, so the
 * second sees what the first saved. Slow keeps the chain open long enough for a second check to
 * arrive in the middle.
 */
using Latchkey.Game.Core.Save;
using Latchkey.Game.World.Dispatch;
using Latchkey.Game.World.Messages;
using Latchkey.Game.World.Nodes;

namespace Latchkey.Tests.Game.World;

public sealed class OneTimeNodeTests
{
    private sealed class Slow : NodeCompleteAction
    {
        /// <summary>
        /// Static, so the count carries over from the first run to the second; the test sets it to
        /// zero before it begins.
        /// </summary>
        public static int runs;

        public override void OnComplete()
        {
            runs++;
            Ticks.After(1).Subscribe(_ => FinishActing = true).AddTo(this);
        }
    }

    private static NodeController_OneTime Lock(TestRun run)
    {
        SaveHandler.Initialize();
        var scene = SceneWorld.Current.ActiveScene;
        scene.Create("other root");
        KilnDispatcher.CheckInstance();
        var obj = scene.Create("Safe");
        // The key and save settings are filled in before the node is added, so they are in place
        // when the component initialises. The same key in both runs ties them to one saved flag.
        var node = new NodeController_OneTime { key = "safe-open", isSystemData = true, saveImmediately = true };
        obj.AddComponent<Slow>();
        obj.AddComponent(node);
        run.Steps(1);
        return node;
    }

    [Fact]
    public void A_second_tap_during_the_chain_does_not_run_it_again_and_the_flag_outlives_a_restart()
    {
        Slow.runs = 0;
        var saves = new MemorySaves();
        var clock = new ManualClock(new DateTime(2026, 3, 14, 9, 0, 0));
        using (var run = new TestRun(saves: saves, clock: clock))
        {
            var node = Lock(run);
            var finishes = 0;
            EventMessage.Stream.Where(m => m.type == EventType.NodeControllerFinish).Subscribe(_ => finishes++);
            node.CheckCompletion();
            // At 0.3 seconds Slow has not yet finished, so this check meets a chain still under
            // way. One run and one finish show that it was ignored.
            run.Seconds(0.3);
            node.CheckCompletion();
            run.Seconds(2);
            Assert.Equal(1, Slow.runs);
            Assert.Equal(1, finishes);
            Assert.True(node.Fired);
            node.CheckCompletion();
            run.Seconds(2);
            Assert.Equal(1, Slow.runs);
        }
        using (var again = new TestRun(saves: saves, clock: clock))
        {
            var node = Lock(again);
            // Fired is already true before any check in this run, so it can only come from the
            // saves.
            Assert.True(node.Fired);
            node.CheckCompletion();
            again.Seconds(2);
            Assert.Equal(1, Slow.runs);
        }
    }
}
