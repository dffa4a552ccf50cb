/*
 * Pins down how a NodeController decides that it is complete, runs its actions and children, and
 * announces start and finish. Flag supplies verdicts and Note records which actions ran and can
 * hold back its finish. Every test adds a second root and the dispatcher, then steps once so that
 * nodes initialise before they are checked. The order of events is read from the message stream
 * and from Note's log, which is static and must be cleared by each test that reads it.
 */
using Latchkey.Game.World.Dispatch;
using Latchkey.Game.World.Messages;
using Latchkey.Game.World.Nodes;

namespace Latchkey.Tests.Game.World;

public sealed class NodeTests
{
    private sealed class Flag : Component, INodeCompletionCheck
    {
        public bool value;
        public int calls;

        public bool Check()
        {
            calls++;
            return value;
        }
    }

    private sealed class Note : NodeCompleteAction
    {
        public static readonly List<string> Log = [];
        /// <summary>
        /// When true, OnComplete leaves FinishActing false and nothing here sets it later, so the
        /// node goes on waiting for this action.
        /// </summary>
        public bool finishLater;

        public override void OnComplete()
        {
            Log.Add(Object.Name);
            FinishActing = !finishLater;
        }
    }

    private static NodeController Node(Scene scene, string name, SceneObject? parent = null)
    {
        var obj = parent is null ? scene.Create(name) : parent.AddChild(name);
        return obj.AddComponent<NodeController>();
    }

    /// <summary>
    /// Collects only what is sent after the call, so tests call it after the first step and just
    /// before the check. Each entry reads as type, sender and verdict, for example
    /// "NodeControllerStart:parent:True".
    /// </summary>
    private static List<string> Messages(TestRun run)
    {
        var seen = new List<string>();
        EventMessage.Stream.Subscribe(m => seen.Add($"{m.type}:{m.senderName}:{m.passingBool}"));
        return seen;
    }

    [Fact]
    public void A_complete_chain_runs_actions_then_children_and_announces_both_ends()
    {
        using var run = new TestRun();
        Note.Log.Clear();
        var scene = SceneWorld.Current.ActiveScene;
        scene.Create("second root");
        KilnDispatcher.CheckInstance();
        var parent = Node(scene, "parent");
        var slow = parent.Object.AddComponent<Note>();
        // The delay holds the parent's action back for 2 seconds, which gives the test room to
        // change the child's verdict in between.
        slow.StartDelay = 2;
        var child = Node(scene, "child");
        child.Object.AddComponent<Note>();
        var childCheck = child.Object.AddComponent<Flag>();
        // The child is listed twice, yet the log and the messages below hold it only once.
        parent.CompleteChildNodes = [child, child];
        run.Steps(1);
        var seen = Messages(run);

        parent.CheckCompletion();
        Assert.Equal(["NodeControllerStart:parent:True"], seen);
        // The child's verdict is still false when the parent starts. It passes only because the
        // child is checked when its turn comes, after the parent's action, and not at the start of
        // the chain.
        childCheck.value = true;
        run.Seconds(2.1);

        Assert.Equal(["parent", "child"], Note.Log);
        // The parent's finish comes last, after the child's, so a listener waiting for it knows
        // that the whole chain has ended.
        Assert.Equal(["NodeControllerStart:parent:True", "NodeControllerStart:child:True", "NodeControllerFinish:child:True", "NodeControllerFinish:parent:True"], seen);
    }

    [Fact]
    public void A_node_with_no_actions_of_its_own_waits_for_its_children_to_finish()
    {
        using var run = new TestRun();
        Note.Log.Clear();
        var scene = SceneWorld.Current.ActiveScene;
        scene.Create("second root");
        KilnDispatcher.CheckInstance();
        var parent = Node(scene, "parent");
        var child = Node(scene, "child");
        var slow = child.Object.AddComponent<Note>();
        // The parent has nothing of its own to wait for, so without waiting for the child it would
        // announce its finish a second too early, ahead of the child's.
        slow.StartDelay = 1;
        parent.CompleteChildNodes = [child];
        run.Steps(1);
        var seen = Messages(run);

        parent.CheckCompletion();
        run.Seconds(1.5);

        Assert.Equal(["child"], Note.Log);
        Assert.Equal(["NodeControllerStart:parent:True", "NodeControllerStart:child:True", "NodeControllerFinish:child:True", "NodeControllerFinish:parent:True"], seen);
    }

    /// <summary>
    /// With true and false, needing all gives false, and Invert turns that into true. Without
    /// needing all, one true is enough; two false verdicts fail.
    /// </summary>
    [Theory]
    [InlineData(true, false, true, false, false)]
    [InlineData(true, false, true, true, true)]
    [InlineData(false, true, false, false, true)]
    [InlineData(false, false, false, false, false)]
    public void Verdicts(bool first, bool second, bool needAll, bool invert, bool expected)
    {
        using var run = new TestRun();
        var scene = SceneWorld.Current.ActiveScene;
        scene.Create("second root");
        KilnDispatcher.CheckInstance();
        var node = Node(scene, "node");
        node.NeedAllComplete = needAll;
        node.Invert = invert;
        node.Object.AddComponent<Flag>().value = first;
        node.Object.AddComponent<Flag>().value = second;
        run.Steps(1);
        Assert.Equal(expected, node.IsComplete);
    }

    [Fact]
    public void An_action_whose_object_is_destroyed_counts_as_finished()
    {
        using var run = new TestRun();
        Note.Log.Clear();
        var scene = SceneWorld.Current.ActiveScene;
        scene.Create("second root");
        KilnDispatcher.CheckInstance();
        var node = Node(scene, "node");
        var waiting = node.Object.AddComponent<Note>();
        waiting.finishLater = true;
        run.Steps(1);
        var seen = Messages(run);
        node.CheckCompletion();
        run.Steps(3);
        // Three steps pass without a finish, which shows that the node really is waiting.
        // Otherwise the message after the destruction would prove nothing.
        Assert.DoesNotContain("NodeControllerFinish:node:True", seen);

        // The action can no longer report an end once its object is gone, so the chain must treat
        // it as done or anything waiting on this node would hang.
        node.Object.Destroy();
        run.Steps(1);
        Assert.Contains("NodeControllerFinish:node:True", seen);
    }
}
