/*
 * Checks the water tanks with their valve buttons, the gem slots with their item bar, and the
 * archer. Valves and tanks share no reference: a valve publishes a WaterList message and the tanks
 * react to it, so each side is tested alone. The gem tests work on close-up slots and on the
 * ground controller, which gathers the slots' gems in its own save and decides when all are right.
 * Scenes are built inside a TestRun and stepped before use, and completion is counted by a node
 * that each puzzle starts.
 */
using Latchkey.Game.Core.Save;
using Latchkey.Game.Levels.Catalogue;
using Latchkey.Game.Levels.Overlay;
using Latchkey.Game.Puzzles.Gems;
using Latchkey.Game.Puzzles.Water;
using Latchkey.Tests.Engine.Input;
using Latchkey.Tests.Game.World;

namespace Latchkey.Tests.Game.Puzzles;

public sealed class WaterAndGemTests
{
    /// <summary>
    /// Length of both tank clips. A wait must be longer than this before the tanks take another
    /// press.
    /// </summary>
    private const float PourSeconds = 1;

    private static (WaterInSceneController Tanks, PuzzleScene.Completes Done) Tanks(Scene scene)
    {
        var (node, done) = KitScene.NodeWith<PuzzleScene.Completes>(scene, "Full");
        // The clips are given the controller's own names for them, and playOnEnable is off so that
        // only a press sets the water moving.
        var pour = new AnimationClip { name = WaterInSceneController.SpreadClip, length = PourSeconds };
        var drain = new AnimationClip { name = WaterInSceneController.VanishClip, length = PourSeconds };
        var tanks = Enumerable.Range(0, 4).Select(i => new WaterInSceneController.WaterInfo
        {
            noWaterPos = scene.Create($"empty{i}").Transform,
            fullWaterPos = scene.Create($"full{i}").Transform,
            pullWaterAnim = scene.Create($"water{i}").AddComponent(new ClipPlayer { clips = [pour, drain], playOnEnable = false }),
        }).ToArray();
        return (scene.Create("Tanks").AddComponent(new WaterInSceneController { waterinfos = tanks, successNode = node }), done);
    }

    /// <summary>
    /// Stands in for a valve: it publishes the message that a valve sends once it is back up, with
    /// the tanks to switch.
    /// </summary>
    private static void Press(TestRun run, params int[] tanks) =>
        MessageBroker.Publish(new PullWaterByButtonController.WaterList { changeWaterList = tanks });

    [Fact]
    public void Tanks_switch_once_per_press_ignore_presses_while_pouring_and_are_kept()
    {
        // The same store is handed to both runs, so the second can only know the water levels from
        // what the first one saved.
        var saves = new MemorySaves();
        using (var run = new TestRun(saves: saves))
        {
            var scene = PuzzleScene.Make();
            var (tanks, done) = Tanks(scene);
            run.Steps(1);
            Assert.All(tanks.waterinfos, t => Assert.False(t.hasWater));
            // Tank 0 is named twice but switches once; two switches would leave it empty again.
            // The press for tank 2 comes while the water is pouring and is lost, so only tanks 0
            // and 1 are full.
            Press(run, 0, 0, 1);
            Press(run, 2);
            Assert.Equal([true, true, false, false], tanks.waterinfos.Select(t => t.hasWater));
            run.Seconds(PourSeconds + 0.1);
            // The pour is over, so this press counts and fills the last two tanks, which completes
            // the puzzle.
            Press(run, 2, 3);
            run.Steps(2);
            Assert.Equal(1, done.runs);
        }
        using (var again = new TestRun(saves: saves))
        {
            // The scene is built anew with empty tanks, and one step is enough for the saved
            // levels to be applied.
            var scene = PuzzleScene.Make();
            var (tanks, _) = Tanks(scene);
            again.Steps(1);
            Assert.All(tanks.waterinfos, t => Assert.True(t.hasWater));
        }
    }

    [Fact]
    public void A_valve_button_is_dead_while_it_moves_and_tells_the_tanks_when_it_is_back_up()
    {
        using var run = new TestRun();
        var scene = PuzzleScene.Make();
        var area = PuzzleScene.Spot(scene, "Valve", 0, -3).AddComponent<Image>();
        var sinks = scene.Create("Handle").AddComponent<Image>();
        scene.Create("Valves").AddComponent(new PullWaterByButtonController
        {
            buttonInfos = [new() { ButtonClickArea = area, ButtonImage = sinks, PairWaterIndex = [1, 3] }],
        });
        var heard = new List<int[]>();
        // Subscribed before the taps, so a message sent too early would be caught as well.
        MessageBroker.Receive<PullWaterByButtonController.WaterList>().Subscribe(m => heard.Add(m.changeWaterList));
        run.Steps(1);
        Touch.Tap(run, 0, -3);
        run.Seconds(0.2);
        // The valve is still moving 0.2 seconds after the first tap, so this tap is dropped. One
        // message, not two, has arrived at 0.6 seconds, carrying the button's PairWaterIndex.
        Touch.Tap(run, 0, -3);
        Assert.Empty(heard);
        run.Seconds(0.4);
        Assert.Equal([[1, 3]], heard);
        Assert.Equal(Vector3.Zero, sinks.Transform.LocalPosition);
    }

    /// <summary>Five close-up slots holding gems 0 to 4 and the gems on the ground, answer 1 3 2 0 4.</summary>
    private sealed class Gems
    {
        public readonly GemInSceneController Ground;
        public readonly UseGemController[] Slots;
        public readonly PuzzleScene.Completes Done;

        public Gems(TestRun run)
        {
            // The item bar is built for a level being played.
            new PuzzleLevelInfo().OnLoadToMemory();
            var scene = PuzzleScene.Make();
            var (node, done) = KitScene.NodeWith<PuzzleScene.Completes>(scene, "Right");
            Done = done;
            // Indexed by slot, giving the gem that belongs there. With gem i starting in slot i,
            // only slots 2 and 4 are right at first, which is why only their rings are lit.
            var answer = new[] { 1, 3, 2, 0, 4 };
            Ground = scene.Create("Ground").AddComponent(new GemInSceneController
            {
                GemObjectList = [.. Enumerable.Range(0, 5).Select(i => scene.Create($"gem{i}").AddComponent<SpriteRenderer>())],
                CircleList = [.. Enumerable.Range(0, 5).Select(i => scene.Create($"ring{i}"))],
                SpriteList = [.. Enumerable.Range(0, 5).Select(i => PuzzleScene.Dot($"gem{i}"))],
                successNode = node,
            });
            Slots = [.. Enumerable.Range(0, 5).Select(i =>
            {
                // Slots stand at x = -4, -2, 0, 2 and 4; TapSlot uses the same formula, so the two
                // must change together.
                var slot = PuzzleScene.Spot(scene, $"slot{i}", i * 2 - 4, -3);
                var pictures = Enumerable.Range(0, 5).Select(g => slot.AddChild($"picture{g}").AddComponent<Image>()).ToList();
                return slot.AddComponent(new UseGemController
                {
                    GemSaveId = i, GemObjects = pictures, defaultGemIndex = i, correctGemIndex = answer[i],
                    CircleImage = slot.AddChild("circle").AddComponent<Image>(),
                });
            })];
            run.Steps(2);
        }
    }

    /// <summary>
    /// Taps through real pointer input and then waits a second, so that a gem on its way to the
    /// item bar has arrived before the test goes on.
    /// </summary>
    private static void TapSlot(TestRun run, int slot)
    {
        Touch.Tap(run, slot * 2 - 4, -3);
        run.Seconds(1);
    }

    [Fact]
    public void Gems_swapped_through_the_item_bar_complete_the_ground_once_all_are_right_and_then_stay()
    {
        using var run = new TestRun();
        var gems = new Gems(run);
        Assert.Equal([false, false, true, false, true], gems.Ground.CircleList.Select(c => c.ActiveSelf));

        TapSlot(run, 0);
        // The slot is empty by now, so a second tap takes nothing and gem 0 remains in the bar.
        TapSlot(run, 0);
        Assert.True(LevelSubRootScript.Instance!.ContainItemCheck(0));
        // Slot 1 still holds gem 1, so gem 0 is refused and the ground's record for that slot
        // stays 1.
        gems.Slots[1].UseGemItem(0);
        Assert.Equal(1, gems.Ground.saveObject!.value[1]);
        TapSlot(run, 1);
        TapSlot(run, 3);
        gems.Slots[0].UseGemItem(1);
        gems.Slots[3].UseGemItem(0);
        TapSlot(run, 1);
        // An empty slot is recorded as -1. Gems 1 and 0 now lie in slots 0 and 3, and only slot 1
        // waits for gem 3.
        Assert.Equal([1, -1, 2, 0, 4], gems.Ground.saveObject!.value);
        Assert.False(gems.Ground.CircleList[1].ActiveSelf);
        gems.Slots[1].UseGemItem(3);
        run.Steps(2);
        Assert.Equal((true, 1), (gems.Ground.isPassed, gems.Done.runs));
        // Once the puzzle is passed, a tap no longer takes the gem out.
        TapSlot(run, 1);
        Assert.Equal(3, gems.Slots[1].saveObject!.value);
    }

    [Fact]
    public void A_gem_that_the_full_item_bar_refuses_stays_in_its_slot()
    {
        using var run = new TestRun();
        var gems = new Gems(run);
        var overlay = LevelSubRootScript.Instance!;
        var picture = gems.Slots[0].GemObjects[0];
        // Five items fill the bar. Their numbers 10 to 14 keep clear of the gems, whose item
        // numbers are 0 to 4.
        for (var item = 10; item < 15; item++) overlay.GetItem(item, picture, false, true).Subscribe();
        TapSlot(run, 0);
        // The refused gem must remain in both records, the slot's own and the ground's; if only
        // one kept it, the gem would be lost or doubled.
        Assert.Equal((0, true), (gems.Slots[0].saveObject!.value, gems.Slots[0].GetGem));
        Assert.Equal(0, gems.Ground.saveObject!.value[0]);
    }

    [Fact]
    public void The_archer_turns_round_in_four_and_a_shot_to_the_right_always_changes_the_other_gem()
    {
        using var run = new TestRun();
        var scene = PuzzleScene.Make();
        var (other, changed) = KitScene.NodeWith<PuzzleScene.Completes>(scene, "Other");
        var monkeys = Enumerable.Range(0, 4).Select(i => scene.Create($"monkey{i}")).ToList();
        var arrows = Enumerable.Range(0, 4).Select(i => { var a = scene.Create($"arrow{i}"); a.SetActive(false); return a; }).ToList();
        var archer = scene.Create("Archer").AddComponent(new MonkeyRotateAndShoot { monkeyRotateObjects = monkeys, arrowObjects = arrows, changeOtherGemColor = other });
        // Two checks on the same direction 1, one for equal and one for unequal, so they must give
        // opposite answers at every turn.
        var faces = new[] { (Dir: 1, Unequal: false), (Dir: 1, Unequal: true) }
            .Select(c => scene.Create("check").AddComponent(new CheckMonkeyDirectionAction { monkey = archer, Dir = c.Dir, unEqual = c.Unequal })).ToArray();
        run.Steps(1);
        Assert.Equal([true, false, false, false], monkeys.Select(m => m.ActiveSelf));
        archer.ChangeMonkeyDirection();
        Assert.Equal((true, false), (faces[0].Check(), faces[1].Check()));
        // The archer faces direction 1 here, the one from which a shot starts the other gem's
        // node.
        archer.ShootArrow();
        run.Steps(2);
        Assert.Equal(1, changed.runs);
        run.Seconds(2);
        // Two seconds after the shot nothing live may be left under the monkey that shot, so
        // arrows do not pile up.
        Assert.DoesNotContain(monkeys[1].Children, c => !c.IsDestroyed);
        // Three more turns from direction 1 reach 4, which wraps round to 0 and shows the first
        // monkey again.
        for (var i = 0; i < 3; i++) archer.ChangeMonkeyDirection();
        Assert.Equal((0, true), (archer.currentDirection, faces[1].Check()));
        Assert.Equal([true, false, false, false], monkeys.Select(m => m.ActiveSelf));
    }
}
