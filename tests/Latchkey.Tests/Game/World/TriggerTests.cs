/*
 * Checks which messages make a trigger start its node, and what the node's checks see when it
 * does. Wire builds a node with one trigger, tests then set the trigger's filter and publish
 * messages, and a further step lets the node react. The reaction is observed as
 * NodeControllerStart messages on the same stream, or as a change in ItemDropsTaken.Count.
 */
using Latchkey.Game.World.Dispatch;
using Latchkey.Game.World.Messages;
using Latchkey.Game.World.Nodes;
using Latchkey.Game.World.Triggers;

namespace Latchkey.Tests.Game.World;

public sealed class TriggerTests
{
    /// <summary>
    /// Prefix matching is case-sensitive and anchored at the start. An empty prefix accepts any
    /// name but null, while an exact match accepts null against null.
    /// </summary>
    [Theory]
    [InlineData("Door", false, "Door", true)]
    [InlineData("Door", false, "Door2", false)]
    [InlineData("Door", true, "Door2", true)]
    [InlineData("Door", true, "door", false)]
    [InlineData("Door", true, "TheDoor", false)]
    [InlineData("", true, "anything", true)]
    [InlineData("", true, null, false)]
    [InlineData(null, false, null, true)]
    public void By_name_filter(string? targetName, bool startWith, string? sent, bool fires)
    {
        using var run = new TestRun();
        var (node, trigger) = Wire<EventMessageSetupByName>(run);
        trigger.targetName = targetName;
        trigger.startWith = startWith;
        var chains = CountChains(node);

        EventMessage.Publish(new EventMessage { type = EventType.PointerClick, senderName = sent });
        // Publishing must not start the node at once; the chain begins in the next step.
        Assert.Empty(chains);
        run.Steps(1);
        Assert.Equal(fires ? 1 : 0, chains.Count);
    }

    [Fact]
    public void Each_accepted_message_is_the_last_event_when_its_check_runs()
    {
        using var run = new TestRun();
        var (node, trigger) = Wire<EventMessageSetupByActionType>(run, obj => obj.AddComponent<LastEventIntCheck>().targetInt = 3);
        trigger.targetType = EventType.Custom;
        var verdicts = new List<bool>();
        EventMessage.Stream.Where(m => m.type == EventType.NodeControllerStart).Subscribe(m => verdicts.Add(m.passingBool));

        EventMessage.Publish(new EventMessage { type = EventType.Custom, passingInt = 3 });
        EventMessage.Publish(new EventMessage { type = EventType.Custom, passingInt = 4 });
        run.Steps(1);
        // Both messages are published before the step, so each check must see its own message. If
        // only the latest were kept, both would compare 4 with 3 and give false twice.
        Assert.Equal([true, false], verdicts);
    }

    [Fact]
    public void Only_an_item_drop_whose_node_finds_all_it_asks_for_counts_as_taken()
    {
        using var run = new TestRun();
        var (_, trigger) = Wire<EventMessageSetupByActionType>(run, obj => obj.AddComponent<LastEventIntCheck>().targetInt = 3);
        trigger.targetType = EventType.ItemUsed;
        // The count is reached through the type and not through this run, so the test measures the
        // change from here instead of expecting zero.
        var before = ItemDropsTaken.Count;

        EventMessage.Publish(new EventMessage { type = EventType.ItemUsed, passingInt = 4 });
        run.Steps(1);
        Assert.Equal(before, ItemDropsTaken.Count);
        EventMessage.Publish(new EventMessage { type = EventType.ItemUsed, passingInt = 3 });
        run.Steps(1);
        Assert.Equal(before + 1, ItemDropsTaken.Count);
    }

    /// <summary>
    /// The trigger and any extra checks go on before the controller, and one step runs before
    /// returning. Callers set the filter fields after that step, so those values must take effect
    /// on a trigger that is already running.
    /// </summary>
    private static (NodeController, T) Wire<T>(TestRun run, Action<SceneObject>? configure = null) where T : EventMessageSetup, new()
    {
        var scene = SceneWorld.Current.ActiveScene;
        scene.Create("other root");
        KilnDispatcher.CheckInstance();
        var obj = scene.Create("node");
        var trigger = obj.AddComponent<T>();
        configure?.Invoke(obj);
        var node = obj.AddComponent<NodeController>();
        run.Steps(1);
        return (node, trigger);
    }

    /// <summary>
    /// The returned list is live: it fills as messages arrive after this call. Comparing the sender
    /// by reference keeps chains started by other nodes out of the count.
    /// </summary>
    private static List<EventMessage> CountChains(NodeController node)
    {
        var list = new List<EventMessage>();
        EventMessage.Stream.Where(m => m.type == EventType.NodeControllerStart && ReferenceEquals(m.sender, node.Object)).Subscribe(list.Add);
        return list;
    }
}
