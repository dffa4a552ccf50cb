/*
 * Checks the story's choice panel on a hand-built scene: how its cards enter, what a pick does
 * with and without a target, and how a hint is paid for. Panel builds the script with its cells,
 * and Choices builds nodes that count their runs. A test hands the choices to ShowSelections, lets
 * the world's clock pass the entrance, then clicks a cell and looks at the cards, effects and
 * counters. Picks go to the cell at currentTureIndex, while runs is indexed by the choice's place
 * in the list, so the two numbers must not be mixed up.
 */
using Latchkey.Game.Core.Stats;
using Latchkey.Game.MiniGames.Story;
using Latchkey.Game.World.Actions;
using Latchkey.Tests.Game.World;

namespace Latchkey.Tests.Game.MiniGames.Story;

public sealed class ChoicePanelTests
{
    /// <summary>A choice panel of four cells with a hint button, and effects that are plain clip players.</summary>
    private sealed class Panel
    {
        /// <summary>
        /// Wires by hand the parts the script works with. Needs the scene of an open StoryWorld, so
        /// the world has to be made first.
        /// </summary>
        public Panel(StoryWorld world)
        {
            World = world;
            var scene = SceneWorld.Current.ActiveScene;
            var obj = scene.Create("Choices");
            Script = obj.AddComponent<SLSelectionPanelScript>();
            Script.btnTips = obj.AddChild("Hint").AddComponent<Button>();
            Script.btnTips.onClick.AddListener(Script.ShowTip);
            for (var i = 0; i < 4; i++)
            {
                var cell = obj.AddChild("Cell" + i).AddComponent<SLSelectionCell>();
                var body = cell.Object.AddChild("Body");
                // The body starts hidden while its cell stays active. The tests read a card's
                // visibility from this body, so a cell left unused can be told from one that was
                // shown.
                body.SetActive(false);
                cell.transRoot = body.AddComponent<RectArea>();
                cell.canvasGroup = body.AddComponent<GroupAlpha>();
                cell.imgPanel = body.AddComponent<Image>();
                cell.btn = body.AddComponent<Button>();
                cell.imgItemIcon = body.AddChild("Icon").AddComponent<Image>();
                Script.cells.Add(cell);
            }
            Script.prEffect = Effect(scene, "Use");
            Script.pfTipEffect = Effect(scene, "Tip");
        }

        public StoryWorld World { get; }

        public SLSelectionPanelScript Script { get; }

        public SLSelectionCell Cell(int i) => Script.cells[i];

        public float Alpha(int i) => Cell(i).canvasGroup!.alpha;

        /// <summary>
        /// A card counts as masked when its panel image no longer takes pointer hits.
        /// </summary>
        public bool Masked(int i) => !Cell(i).imgPanel!.raycastTarget;

        /// <summary>
        /// The player starts inactive, so finding it active later shows that the panel has played
        /// it.
        /// </summary>
        private static ClipPlayer Effect(Scene scene, string name)
        {
            var player = scene.Create(name).AddComponent<ClipPlayer>();
            player.AddClip(new AnimationClip { length = 1 }, "burst");
            player.Object.SetActive(false);
            return player;
        }
    }

    /// <summary>Choices whose nodes count their runs; the one at <paramref name="right"/> is the right one.</summary>
    private static (List<SelectionInfo> Choices, int[] Runs) Choices(int count, int right, Transform? target = null)
    {
        var runs = new int[count];
        var scene = KitScene.Make();
        var choices = new List<SelectionInfo>();
        for (var i = 0; i < count; i++)
        {
            var (node, action) = KitScene.NodeWith<KilnEventAction>(scene, "Choice" + i);
            // A for loop has one variable for all its rounds, so the listener needs its own copy.
            // With i itself, each listener would use its final value, count, and index past the
            // end of runs.
            var n = i;
            action.kilnEvent.AddListener(() => runs[n]++);
            choices.Add(new SelectionInfo { node = node, isFailureNode = i != right, transUseItemTargetPosi = target });
        }
        return (choices, runs);
    }

    /// <summary>
    /// Clicks the button itself, without a pointer position or a hit test.
    /// </summary>
    private static void Pick(Panel panel, int cell) => panel.Cell(cell).btn!.OnPointerClick(new PointerEvent());

    [Fact]
    public void Three_choices_on_four_cells_enter_one_after_another_and_take_picks_after_their_entrance()
    {
        using var world = new StoryWorld();
        var panel = new Panel(world);
        var (choices, _) = Choices(3, right: 1);
        world.Run.Steps(2);
        panel.Script.ShowSelections(choices);
        Assert.False(panel.Script.btnTips!.interactable);
        Assert.All(Enumerable.Range(0, 3), i => Assert.False(panel.Cell(i).btn!.interactable));

        // The entrances are staggered: after 0.3 seconds the first card is well in, the second has
        // begun and the third has not.
        world.Run.Seconds(0.3);
        Assert.True(panel.Alpha(0) > 0.3f);
        Assert.True(panel.Alpha(1) > 0 && panel.Alpha(1) < panel.Alpha(0));
        Assert.Equal(0, panel.Alpha(2));
        Assert.False(panel.Cell(3).transRoot!.Object.ActiveSelf);

        // Picks and the hint open one second after the start; full opacity is checked only 0.3
        // seconds later.
        world.Run.Seconds(0.7);
        Assert.True(panel.Script.btnTips.interactable);
        Assert.All(Enumerable.Range(0, 3), i => Assert.True(panel.Cell(i).btn!.interactable));
        world.Run.Seconds(0.3);
        Assert.All(Enumerable.Range(0, 3), i => Assert.Equal(1, panel.Alpha(i)));
        Assert.Equal(0, panel.Cell(0).transRoot!.anchoredPosition.Y);
    }

    /// <summary>
    /// These are the counts just outside the one to four that the cells can hold. Five choices show
    /// no card at all, rather than the first four.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(5)]
    public void Too_few_or_too_many_choices_show_nothing(int count)
    {
        using var world = new StoryWorld();
        var panel = new Panel(world);
        var (choices, _) = Choices(count, right: 0);
        panel.Script.ShowSelections(choices);
        world.Run.Seconds(1);
        Assert.All(panel.Script.cells, c => Assert.False(c.transRoot!.Object.ActiveSelf));
    }

    [Fact]
    public void A_pick_without_a_target_runs_its_node_at_once_and_leaves_the_cards_masked()
    {
        using var world = new StoryWorld();
        var panel = new Panel(world);
        var (choices, runs) = Choices(3, right: 2);
        world.Run.Steps(2);
        panel.Script.ShowSelections(choices);
        world.Run.Seconds(1.5);
        // The right choice is third in the list, but its cell is asked for rather than assumed.
        var right = panel.Script.currentTureIndex;
        Pick(panel, right);
        world.Run.Steps(2);
        Assert.Equal([0, 0, 1], runs);
        Assert.All(Enumerable.Range(0, 3), i => Assert.True(panel.Masked(i)));
        Assert.False(panel.Script.btnTips!.interactable);
        // The wait shows that the cards stay up after a pick without a target, unlike those in the
        // next test, which leave.
        world.Run.Seconds(2);
        Assert.All(Enumerable.Range(0, 3), i => Assert.True(panel.Cell(i).transRoot!.Object.ActiveSelf));
    }

    [Fact]
    public void A_pick_with_a_target_flies_there_plays_the_effect_then_runs_its_node_and_the_cards_leave()
    {
        using var world = new StoryWorld();
        var panel = new Panel(world);
        var target = SceneWorld.Current.ActiveScene.Create("Lock").Transform;
        target.Position2 = new Vector2(2, 3);
        var (choices, runs) = Choices(2, right: 0, target);
        world.Run.Steps(2);
        panel.Script.ShowSelections(choices);
        world.Run.Seconds(1.5);
        Pick(panel, panel.Script.currentTureIndex);
        // The flight ends between 1.4 and 1.6 seconds after the pick: before that there is no
        // effect and no node has run.
        world.Run.Seconds(1.4);
        Assert.False(panel.Script.prEffect!.Object.ActiveSelf);
        Assert.Equal([0, 0], runs);
        world.Run.Seconds(0.2);
        Assert.True(panel.Script.prEffect.Object.ActiveSelf);
        Assert.Equal(new Vector2(2, 3), panel.Script.prEffect.Transform.Position2);
        // The node runs within two steps of this point, without waiting for the one-second clip to
        // end.
        world.Run.Steps(2);
        Assert.Equal([1, 0], runs);
        var icon = panel.Cell(panel.Script.currentTureIndex).imgItemIcon!;
        // The flown icon is hidden and put back at its place in the card, so it doesn't stay at
        // the target.
        Assert.False(icon.Object.ActiveSelf);
        Assert.Equal(Vector3.Zero, icon.Transform.LocalPosition);
        // The cards leave one after another: the first is gone by now, the second only 0.2 seconds
        // later.
        world.Run.Seconds(0.7);
        Assert.False(panel.Cell(0).transRoot!.Object.ActiveSelf);
        Assert.True(panel.Cell(1).transRoot!.Object.ActiveSelf);
        world.Run.Seconds(0.2);
        Assert.False(panel.Cell(1).transRoot!.Object.ActiveSelf);
    }

    [Fact]
    public void The_hint_is_paid_once_and_marks_the_right_card()
    {
        using var world = new StoryWorld();
        var panel = new Panel(world);
        var (choices, _) = Choices(4, right: 3);
        var tokens = StatsManager.TipCount;
        world.Run.Steps(2);
        panel.Script.ShowSelections(choices);
        world.Run.Seconds(1.5);
        // Two clicks in a row must cost one token; the second finds the hint already showing.
        panel.Script.btnTips!.OnPointerClick(new PointerEvent());
        panel.Script.btnTips.OnPointerClick(new PointerEvent());
        world.Run.Steps(2);
        Assert.Equal(tokens - 1, StatsManager.TipCount);
        Assert.True(panel.Script.isShowingTip);
        var right = panel.Cell(panel.Script.currentTureIndex);
        Assert.True(panel.Script.pfTipEffect!.Object.ActiveSelf);
        Assert.Equal(right.transRoot!.Transform.Position2, panel.Script.pfTipEffect.Transform.Position2);

        // No token and too little gold: the store opens and nothing is paid.
        _ = StatsManager.ChangeTipCount(-StatsManager.TipCount, 0);
        // Showing the choices anew ends the first hint, so isShowingTip can be false at the end.
        // Without this, the flag would still be set from the paid one.
        panel.Script.ShowSelections(choices);
        world.Run.Seconds(1);
        panel.Script.ShowTip();
        Assert.Contains("open StorePanel", world.Panels);
        Assert.False(panel.Script.isShowingTip);
    }
}
