/*
 * Exercises the collectible table, the action that hands a collectible to the player and the shelf
 * that shows it in a scene, inside a started game run. Tables are built by hand through Row and
 * Table, so order, ids and unlocks are known beforehand. An unlock goes out as a PanelMessage on
 * the broker, and the action can hold its completion back until a closing message for that same
 * panel arrives. Progress across a restart is checked by giving two runs the same MemorySaves, and
 * across scene changes by destroying one shelf and placing another with the same ids.
 */
using Latchkey.Game.Core.Panels;
using Latchkey.Game.Meta.Collection;
using Latchkey.Game.Meta.Triggers;
using Latchkey.Tests.Game.Core;
using Latchkey.Tests.Game.World;

namespace Latchkey.Tests.Game.Meta.Collection;

public sealed class CollectionTests
{
    private static CollectionData Row(string id, int order) => new() { ID = id, OrderPriority = order, nameMlsId = id };

    /// <summary>
    /// Init has to come after the rows are added: it reports the table as ready, and the tests read
    /// AllCollections in priority order from then on.
    /// </summary>
    private static CollectionManager Table(params CollectionData[] rows)
    {
        var table = new CollectionManager();
        table.infoList.AddRange(rows);
        table.Init();
        return table;
    }

    /// <summary>
    /// Gathers obtain panel messages from the moment of the call, opening and closing ones alike,
    /// so a test that means openings has to check close itself.
    /// </summary>
    private static List<PanelMessage> Obtained()
    {
        var seen = new List<PanelMessage>();
        MessageBroker.Receive<PanelMessage>().Where(m => m.type == PanelMessage.PanelType.CollectionObtainPanel).Subscribe(seen.Add);
        return seen;
    }

    [Fact]
    public void The_table_orders_by_priority_keeping_ties_in_order_and_counts_each_find_once_across_a_restart()
    {
        // Both runs use this store, and it alone carries the find over, since the second run
        // builds its table anew.
        var disk = new MemorySaves();
        using (var run = GameStart.Run(disk))
        {
            var ready = new List<bool>();
            CollectionManager.OnInitFinish.Subscribe(ready.Add);
            var table = Table(Row("spoon", 2), Row("thimble", 1), Row("button", 2), Row("key", 0));
            // The false is the state handed over on subscribing, before Init has run; the true
            // comes from Init inside Table.
            Assert.Equal([false, true], ready);
            // Priorities 2, 1, 2, 0 give key, thimble, spoon, button: spoon and button tie at 2
            // and stay in the order they were added.
            Assert.Equal(["key", "thimble", "spoon", "button"], table.AllCollections.Select(c => c.ID));

            var opened = Obtained();
            var husk = SceneWorld.Current.ActiveScene.Create("Thimble");
            var thimble = table.AllCollections[1];
            thimble.Unlock(husk);
            Assert.Equal(1, table.CollectionObtainedCount);
            // The progress triggers read finds through this source, so it has to agree with the
            // table's own count.
            Assert.Equal(1, DataTriggerCollection.Collections.Count());
            // Found again: the panel opens again, the count stays.
            thimble.Unlock(husk);
            Assert.Equal(1, table.CollectionObtainedCount);
            Assert.Equal(2, opened.Count);
            Assert.All(opened, m => Assert.Same(thimble, m.passingObject));
            Assert.All(opened, m => Assert.Same(husk, m.passingHusk));
            Assert.All(opened, m => Assert.False(m.close));
            thimble.SetSeen();
            run.Steps(2);
        }
        using (GameStart.Run(disk))
        {
            var table = Table(Row("thimble", 1), Row("key", 0));
            // The order here is key, thimble, so after Reverse the unlocked thimble comes first.
            Assert.Equal([true, false], table.AllCollections.Select(c => c.Unlocked).Reverse());
            Assert.True(table.AllCollections[1].Seen);
            Assert.False(table.AllCollections[0].Seen);
        }
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_action_goes_on_at_once_or_only_after_the_obtain_panel_closes_from_any_sender(bool waiting)
    {
        using var run = GameStart.Run();
        var table = Table(Row("key", 0));
        var scene = SceneWorld.Current.ActiveScene;
        scene.Create("Other");
        var husk = scene.Create("Key");
        var action = husk.AddComponent<GetCollectionAction>();
        action.collection = table.AllCollections[0];
        action.targetHusk = husk;
        action.waitingForConfirm = waiting;
        run.Steps(2);
        var seen = new KitScene.Seen();
        seen.Watch(action.GetObservable());
        run.Steps(2);
        // The collectible is unlocked in both cases; waiting holds back the completion, not the
        // find.
        Assert.True(table.AllCollections[0].Unlocked);
        Assert.Equal(!waiting, seen.Done);
        if (!waiting) return;

        // Neither message may release the action: the first names the right panel but opens it,
        // and the second closes a different panel.
        MessageBroker.Publish(new PanelMessage { type = PanelMessage.PanelType.CollectionObtainPanel });
        MessageBroker.Publish(new PanelMessage { type = PanelMessage.PanelType.StorePanel, close = true });
        run.Steps(2);
        Assert.False(seen.Done);
        // No passing object or husk is set, so the close is accepted without naming the
        // collectible or who sent it.
        MessageBroker.Publish(new PanelMessage { type = PanelMessage.PanelType.CollectionObtainPanel, close = true });
        run.Steps(2);
        Assert.True(seen.Done);
    }

    [Fact]
    public void A_found_thing_is_revealed_once_a_locked_one_is_left_and_a_scene_left_early_keeps_the_reveal()
    {
        using var run = GameStart.Run();
        var table = Table(Row("found", 0), Row("hidden", 1));
        table.AllCollections[0].Unlock(null);

        // Child 0 of a display is the thing and child 1 the effect, both switched off at first.
        // The ids shelf0 and shelf1 repeat at each call, so a later shelf can be matched with what
        // an earlier one has already revealed.
        SceneObject[] Place(out SceneObject shelf)
        {
            var scene = SceneWorld.Current.ActiveScene;
            shelf = scene.Create("Shelf");
            var displays = new SceneObject[2];
            var controller = shelf.AddComponent<CollectionInSceneController>();
            for (var i = 0; i < 2; i++)
            {
                displays[i] = scene.Create("Display" + i);
                var thing = scene.Create("Thing");
                thing.SetParent(displays[i], false);
                thing.SetActive(false);
                var effect = scene.Create("Effect");
                effect.SetParent(displays[i], false);
                effect.SetActive(false);
                controller.collectionInfos.Add(new CollectionInSceneController.CollectionInfo
                {
                    collectionID = "shelf" + i,
                    collectionData = table.AllCollections[i],
                    collectionObject = displays[i],
                });
            }
            return displays;
        }

        // Left after half a second: nothing showed, nothing was spent.
        var early = Place(out var first);
        run.Seconds(0.5);
        // The displays are not children of the shelf, so they outlive it and would still show a
        // reveal that came late.
        first.Destroy();
        run.Seconds(2);
        Assert.False(early[0].Children[1].ActiveSelf);
        Assert.False(early[0].Children[0].ActiveSelf);

        var displays = Place(out var second);
        // Counted from the placing, the thing is still hidden at 0.9 s, the effect is on alone at
        // 1.1 s, the thing has joined it by 1.4 s, is swollen past 1.05 at 1.7 s and is back at
        // scale 1 by 2.7 s.
        run.Seconds(0.9);
        Assert.False(displays[0].Children[0].ActiveSelf);
        run.Seconds(0.2);
        Assert.True(displays[0].Children[1].ActiveSelf);
        Assert.False(displays[0].Children[0].ActiveSelf);
        run.Seconds(0.3);
        Assert.True(displays[0].Children[0].ActiveSelf);
        run.Seconds(0.3);
        Assert.True(displays[0].Children[0].Transform.LocalScale.X > 1.05f);
        run.Seconds(1);
        Assert.Equal(1, displays[0].Children[0].Transform.LocalScale.X, 3);
        Assert.All(displays[1].Children, c => Assert.False(c.ActiveSelf));
        second.Destroy();
        run.Steps(1);

        // Shown again: at once, without the effect.
        var again = Place(out _);
        run.Steps(2);
        Assert.True(again[0].Children[0].ActiveSelf);
        Assert.False(again[0].Children[1].ActiveSelf);
        Assert.All(again[1].Children, c => Assert.False(c.ActiveSelf));
    }
}
