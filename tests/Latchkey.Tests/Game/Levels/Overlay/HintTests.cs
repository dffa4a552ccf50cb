/*
 * Checks the hint system: which point a search picks, how the hint is presented, and what a
 * request costs. With a close-up open, showTip searches the points of that close-up, otherwise
 * those the map gathered from its content. A point qualifies when its preconditions have passed
 * and it has not passed itself. The hint is then a pointer or the point's own action, and canClick
 * tells whether the hint button may be used again. Points added by a test need a few steps before
 * they are searched, so the tests run the stage first.
 */
using Latchkey.Game.Core.Panels;
using Latchkey.Game.Levels.Overlay;
using Latchkey.Game.World.Messages;
using Latchkey.Game.World.Nodes;
using Latchkey.Tests.Engine.Input;

namespace Latchkey.Tests.Game.Levels.Overlay;

public sealed class HintTests
{
    /// <summary>
    /// The id is given with spaces around it, yet the tests find the point by the bare name, so ids
    /// are trimmed. The fields are filled after the component is added, so callers must run steps
    /// before relying on the point.
    /// </summary>
    private static TipControl_SubScene Point(SceneObject feature, string id, Vector2 at, params string[] preconditions)
    {
        var obj = feature.AddChild(id);
        obj.Transform.Position = new Vector3(at, 0);
        var point = obj.AddComponent<TipControl_SubScene>();
        point.id = " " + id + " ";
        point.preconditions = [.. preconditions];
        return point;
    }

    /// <summary>
    /// Waits 0.4 s so that the opening fade is over before a test adds points. The caller must
    /// dispose the stage's Run.
    /// </summary>
    private static OverlayStage Opened(out SceneObject feature)
    {
        var stage = OverlayStage.Start();
        stage.Overlay.OpenFeature(0).Subscribe();
        stage.Run.Seconds(0.4);
        feature = stage.Overlay.Features[0];
        return stage;
    }

    /// <summary>Two map points in the one room of a level content with no doors.</summary>
    private const string Spots = """
        name: Spots
        children:
          - { name: shelf, with: [ TipControl_MainSceneAction: { id: shelf, RoomTag: 2 } ] }
          - { name: rug, with: [ TipControl_MainSceneAction: { id: rug, RoomTag: 2 } ] }
        """;

    /// <summary>
    /// A pointer already on its way out counts as gone, so null means that no live pointer is left.
    /// </summary>
    private static SceneObject? PointerOf(OverlayStage stage) => stage.Map.Object.Children.FirstOrDefault(c => c.Name == "Pointer" && !c.IsDestroying);

    [Fact]
    public void The_search_takes_the_first_open_point_of_the_close_up_and_the_button_wakes_two_seconds_after_the_pointer_arrives()
    {
        var stage = Opened(out var feature);
        using var run = stage.Run;
        // The three points form a chain: lid has passed, which unlocks crumbs, while later stays
        // locked behind crumbs. The search must therefore answer crumbs.
        var first = Point(feature, "lid", new Vector2(0, 0));
        Point(feature, "crumbs", new Vector2(1, 0), "lid");
        Point(feature, "later", new Vector2(2, 0), "crumbs");
        run.Steps(2);
        first.Pass();
        // Set by hand because showTip is called directly here, so that the button's release can be
        // observed.
        stage.Overlay.canClick = false;

        Assert.True(stage.Overlay.showTip(out var id));
        Assert.Equal("crumbs", id);
        var pointer = PointerOf(stage);
        Assert.NotNull(pointer);
        // At 0.5 s the button is still blocked. By 2.5 s the pointer has arrived, rested and been
        // destroyed, and the button is free.
        run.Seconds(0.5);
        Assert.False(stage.Overlay.canClick);
        run.Seconds(2);
        Assert.True(stage.Overlay.canClick);
        Assert.True(pointer.IsDestroyed);

        // The list names every point of the close-up, whether passed, open or locked, and is empty
        // for an index that has none.
        var all = new[] { "lid", "crumbs", "later" };
        Assert.Equal(all, stage.Overlay.GetFeatureTipIdList(0));
        Assert.Empty(stage.Overlay.GetFeatureTipIdList(2));
    }

    [Fact]
    public void Unregistered_ids_are_ignored_so_such_preconditions_unlock_and_such_skip_lists_pass()
    {
        var stage = Opened(out var feature);
        using var run = stage.Run;
        // An unknown precondition does not block the point, and a skip list of unknown ids counts
        // as fulfilled. Passed is therefore true while PassedFlag, the point's own mark, stays
        // false.
        var point = Point(feature, "p", Vector2.Zero, "nobody");
        point.skipConditions = ["nobody"];
        run.Steps(2);
        Assert.True(point.Unlock);
        Assert.True(point.Passed);
        Assert.False(point.PassedFlag);
        Assert.False(stage.Overlay.showTip(out var id));
        Assert.Equal("", id);
    }

    [Fact]
    public void The_map_searches_the_points_of_its_content_gathered_depth_first_when_it_was_made()
    {
        // Hall is inactive and holds vase, which shows that inactive branches are searched too.
        // Depth-first order puts vase before lamp although lamp sits higher in the tree.
        const string nested = """
            name: Nested
            children:
              - name: Hall
                active: false
                with: [ TipControl_MainScene: { ID: hall, RoomTag: 2 } ]
                children:
                  - { name: vase, with: [ TipControl_MainSceneAction: { id: vase, RoomTag: 2 } ] }
              - { name: lamp, with: [ TipControl_MainSceneAction: { id: lamp, RoomTag: 2 } ] }
            """;
        var stage = OverlayStage.Start(map: nested);
        using var run = stage.Run;
        // Added after the map was made, so it never joins tipActionPoints, even after the steps
        // below.
        var late = stage.Map.Object.AddChild("late").AddComponent<TipControl_MainSceneAction>();
        late.id = "late";
        late.RoomTag = 2;
        run.Steps(2);

        Assert.Equal(["hall"], stage.Map.tipPoints.Select(m => m.ID));
        Assert.Equal(["vase", "lamp"], stage.Map.tipActionPoints.Select(p => p.id));
        Assert.True(stage.Overlay.showTip(out var id));
        Assert.Equal("vase", id);
        // With both gathered points passed the search finds nothing, although the late point is
        // still open.
        foreach (var point in stage.Map.tipActionPoints) point.Pass();
        Assert.False(stage.Overlay.showTip(out id));
        Assert.Equal("", id);
    }

    [Fact]
    public void A_repeated_close_up_id_replaces_the_first_with_an_error_and_a_repeated_map_id_keeps_the_first()
    {
        var stage = Opened(out var feature);
        using var run = stage.Run;
        Point(feature, "twin", Vector2.Zero);
        var second = Point(feature, "twin", Vector2.One);
        var maps = Enumerable.Range(0, 2).Select(i =>
        {
            var map = stage.Map.Object.AddChild($"spot{i}").AddComponent<TipControl_MainSceneAction>();
            map.id = "spot";
            return map;
        }).ToList();
        // Registration happens in these steps. The newer close-up point takes over the shared id
        // and logs an error, while the map keeps its first holder.
        run.Steps(2);
        Assert.Same(second, TipControl_SubScene.IdDic["twin"]);
        Assert.Contains(run.Errors, e => e.Contains("twin", StringComparison.Ordinal));
        Assert.Same(maps[0], TipControl_MainSceneAction.IdDic["spot"]);
        // Destroying the current holder frees the id, and the replaced first point does not get it
        // back.
        second.Object.Destroy();
        run.Steps(1);
        Assert.False(TipControl_SubScene.IdDic.ContainsKey("twin"));
    }

    [Fact]
    public void A_point_passes_when_its_node_starts_the_complete_branch()
    {
        var stage = Opened(out var feature);
        using var run = stage.Run;
        var point = Point(feature, "node", Vector2.Zero);
        var node = point.Object.AddComponent<NodeController>();
        run.Steps(2);
        // The sender ties the message to the point on the same object. A start with passingBool
        // false is the other branch and must not count.
        EventMessage.Publish(new EventMessage { type = EventType.NodeControllerStart, sender = node.Object, passingBool = false });
        Assert.False(point.Passed);
        EventMessage.Publish(new EventMessage { type = EventType.NodeControllerStart, sender = node.Object, passingBool = true });
        Assert.True(point.Passed);
    }

    [Fact]
    public void A_custom_presentation_that_shows_nothing_leaves_the_button_usable()
    {
        var stage = Opened(out var feature);
        using var run = stage.Run;
        var shown = 0;
        // A listener replaces the pointer, so nothing would release the button later. It has to be
        // freed within the showTip call.
        Point(feature, "custom", Vector2.Zero).showTipAction.AddListener(() => shown++);
        run.Steps(2);
        stage.Overlay.canClick = false;
        Assert.True(stage.Overlay.showTip(out _));
        Assert.Equal(1, shown);
        Assert.True(stage.Overlay.canClick);
        Assert.Null(PointerOf(stage));
    }

    [Fact]
    public void A_custom_presentation_that_points_first_plays_only_once_the_pointer_rests_on_the_point()
    {
        var stage = Opened(out var feature);
        using var run = stage.Run;
        var shown = 0;
        var point = Point(feature, "turn", new Vector2(2, 1));
        // With this flag the pointer travels first and the listener is called only after it
        // arrives, so the count is 0 at first and 1 after 2 s.
        point.pointFirst = true;
        point.showTipAction.AddListener(() => shown++);
        run.Steps(2);
        Assert.True(stage.Overlay.showTip(out _));
        var pointer = PointerOf(stage);
        Assert.NotNull(pointer);
        Assert.Equal(0, shown);
        run.Seconds(2);
        Assert.Equal(1, shown);
    }

    [Fact]
    public void Without_the_item_in_the_bar_the_pointer_drags_from_the_point_to_its_end_and_a_pointer_on_its_target_ends_at_once()
    {
        var stage = Opened(out var feature);
        using var run = stage.Run;
        var point = Point(feature, "drag", new Vector2(1, 1));
        // The bar does not hold item 3, so the drag starts at the point itself, (1, 1), and ends
        // at (1, 3).
        point.useItemIndex = 3;
        point.dragFinalPosTr = feature.AddChild("end").Transform;
        point.dragFinalPosTr.Position = new Vector3(1, 3, 0);
        run.Steps(2);
        // The pointer starts at the last touch, right on its first target.
        Touch.Move(1, 1);
        run.Steps(1);
        point.ShowTip();
        var pointer = PointerOf(stage)!;
        run.Steps(1);
        Assert.True(Vector2.Distance(new Vector2(1, 1), pointer.Transform.Position2) < 0.01f);
        // The pointer still rests on the point after 0.8 s. Half a second later it is past y = 2,
        // more than halfway to the end.
        run.Seconds(0.8);
        Assert.True(Vector2.Distance(new Vector2(1, 1), pointer.Transform.Position2) < 0.01f);
        run.Seconds(0.5);
        Assert.True(pointer.Transform.Position.Y > 2);
    }

    [Fact]
    public void A_hint_text_opens_the_text_panel_and_frees_the_button()
    {
        var stage = OverlayStage.Start(level => level.tipMlsIdList = ["tip.kettle"]);
        using var run = stage.Run;
        var panels = new List<PanelMessage>();
        MessageBroker.Receive<PanelMessage>().Subscribe(panels.Add);
        stage.Overlay.canClick = false;
        // The argument is the position in tipMlsIdList. No pointer is involved, so the button is
        // released in the same call.
        stage.Overlay.ShowTipTextMessage(0);
        var panel = Assert.Single(panels);
        Assert.Equal(PanelMessage.PanelType.TextTipPanel, panel.type);
        Assert.False(panel.close);
        Assert.Equal("", panel.passingObject);
        Assert.True(stage.Overlay.canClick);
    }

    [Fact]
    public void The_gold_mark_shows_while_a_hint_would_be_bought_and_the_idle_button_shakes_every_five_seconds()
    {
        var stage = OverlayStage.Start();
        using var run = stage.Run;
        var overlay = stage.Overlay;
        Latchkey.Game.Core.Stats.StatsManager.Init();
        run.Steps(1);
        Assert.False(overlay.moneyIcon!.ActiveSelf);
        // Exactly one hint's price in gold and no hints left is the state in which the next hint
        // would be paid for with gold.
        _ = Latchkey.Game.Core.Stats.StatsManager.ChangeGoldCount(LevelSubRootScript.HintGoldPrice);
        _ = Latchkey.Game.Core.Stats.StatsManager.ChangeTipCount(-Latchkey.Game.Core.Stats.StatsManager.TipCount, 0);
        run.Steps(2);
        Assert.True(overlay.moneyIcon.ActiveSelf);

        var button = overlay.tipButton!.Transform;
        // Just before five seconds the button still has its normal scale, and 0.3 s later it is
        // caught in mid-shake.
        run.Seconds(4.9);
        Assert.Equal(Vector2.One, button.LocalScale);
        run.Seconds(0.3);
        Assert.NotEqual(Vector2.One, button.LocalScale);
    }

    [Fact]
    public void A_hint_request_opens_the_store_without_means_and_otherwise_shows_and_charges_one_hint()
    {
        var stage = OverlayStage.Start(map: Spots);
        using var run = stage.Run;
        Latchkey.Game.Core.Stats.StatsManager.Init();
        var panels = new List<PanelMessage>();
        MessageBroker.Receive<PanelMessage>().Subscribe(panels.Add);
        var spots = stage.Map.tipActionPoints;
        Assert.Equal(["shelf", "rug"], spots.Select(p => p.id));
        run.Steps(2);
        // Passing shelf leaves rug as the only open point, so the request has a hint to show.
        spots[0].Pass();
        var tips = Latchkey.Game.Core.Stats.StatsManager.TipCount;

        // Unlike showTip, RequestTip blocks the button itself and takes one hint from the count.
        stage.Overlay.RequestTip();
        Assert.False(stage.Overlay.canClick);
        Assert.Equal(tips - 1, Latchkey.Game.Core.Stats.StatsManager.TipCount);
        Assert.NotNull(PointerOf(stage));
        // The pointer flies from the middle of the screen up to the map's spot, then rests 2 s.
        run.Seconds(2.5);
        Assert.False(stage.Overlay.canClick);
        run.Seconds(0.5);
        Assert.True(stage.Overlay.canClick);

        // With the hints used up and no gold added, the next request can only open the store. It
        // must neither block the button nor push the count below zero.
        _ = Latchkey.Game.Core.Stats.StatsManager.ChangeTipCount(-Latchkey.Game.Core.Stats.StatsManager.TipCount, 0);
        run.Steps(1);
        stage.Overlay.RequestTip();
        Assert.Equal(PanelMessage.PanelType.StorePanel, Assert.Single(panels).type);
        Assert.True(stage.Overlay.canClick);
        Assert.Equal(0, Latchkey.Game.Core.Stats.StatsManager.TipCount);
    }
}
