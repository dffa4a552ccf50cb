/*
 * Checks a puzzle of pedals that light fires and a puzzle of four picture blocks that are
 * exchanged in pairs. Both tests of the blocks start from the Blocks helper, which links the
 * close-up pictures to a mirrored set on the map. The controllers are called directly instead of
 * through taps, and time is run only where something moves or a hint works step by step. A node's
 * run count shows when a puzzle counts as solved.
 */
using Latchkey.Game.Puzzles.Pedals;
using Latchkey.Game.Puzzles.Swaps;
using Latchkey.Tests.Game.World;

namespace Latchkey.Tests.Game.Puzzles;

public sealed class PedalAndSwapTests
{
    [Fact]
    public void Exactly_four_burning_fires_complete_the_node_and_a_left_pedal_burns_on_then_dies_and_rises()
    {
        using var run = new TestRun();
        var scene = PuzzleScene.Make();
        var (node, done) = KitScene.NodeWith<PuzzleScene.Completes>(scene, "Gate");
        // ToArray creates the scene objects once, and the test then reads the same pedals that it
        // hands to the controller.
        var pedals = Enumerable.Range(0, 5).Select(i =>
        {
            var fire = scene.Create($"fire{i}");
            fire.Transform.LocalScale = Vector2.Zero;
            return new FireFourFireController.FireInfo { FireObject = fire, BoradObject = scene.Create($"board{i}"), EnterArea = scene.Create($"area{i}"), FireTime = 3 };
        }).ToArray();
        var fires = scene.Create("Pedals").AddComponent(new FireFourFireController { fireInfos = pedals, successNode = node });
        foreach (var i in new[] { 0, 1, 2 }) fires.TreadPedal(i);
        fires.LeavePedal(0);
        // Leaving a pedal a second time must change nothing: the fire still burns its 3 seconds
        // and the board rises once.
        fires.LeavePedal(0);
        run.Seconds(0.6);
        Assert.Equal((Vector2.One, -0.11f, false), (pedals[0].FireObject!.Transform.LocalScale, pedals[0].BoradObject!.Transform.LocalPosition.Y, pedals[0].EnterArea!.ActiveSelf));
        // Fire 0 still burns although its pedal was left, so this is the fourth fire and the node
        // runs.
        fires.TreadPedal(3);
        run.Steps(2);
        Assert.Equal(1, done.runs);
        // A fifth fire makes the count 5, which is not the wanted 4, so the node does not run
        // again.
        fires.TreadPedal(4);
        run.Steps(2);
        Assert.Equal((1, 5), (done.runs, fires.Burning));

        // About 3.6 seconds after pedal 0 was left its fire is out, but the board is still rising,
        // so the area stays off until the 0.6 seconds below have passed.
        run.Seconds(3);
        Assert.Equal((false, 0f), (pedals[0].isFire, pedals[0].FireObject!.Transform.LocalScale.X));
        Assert.False(pedals[0].EnterArea!.ActiveSelf);
        run.Seconds(0.6);
        Assert.Equal(0, pedals[0].BoradObject!.Transform.LocalPosition.Y, 0.001);
        Assert.True(pedals[0].EnterArea!.ActiveSelf);
    }

    /// <summary>The four places of the close-up, each with its picture and its shadow, mirrored on the map's sun corners.</summary>
    private static (Lv18BlockConteoller Blocks, Image[] Pictures, SpriteRenderer[] Mirror, PuzzleScene.Completes Done) Blocks(TestRun run)
    {
        var scene = PuzzleScene.Make();
        var (node, done) = KitScene.NodeWith<PuzzleScene.Completes>(scene, "Whole");
        var pictures = Enumerable.Range(0, 4).Select(i => scene.Create($"place{i}").AddComponent(new Image { sprite = PuzzleScene.Dot($"piece{i}") })).ToArray();
        foreach (var p in pictures) p.Object.AddChild("shadow").SetActive(false);
        var mirror = Enumerable.Range(0, 4).Select(i => scene.Create($"corner{i}").AddComponent(new SpriteRenderer { sprite = pictures[i].sprite })).ToArray();
        // The corners follow the places by index: 0 is right up, 1 right down, 2 left up and 3
        // left down.
        var sun = scene.Create("Sun").AddComponent(new ChangeSpriteByUI { m_rightup = mirror[0], m_rightdown = mirror[1], m_leftup = mirror[2], m_leftdown = mirror[3] });
        scene.Create("Mosaic").AddComponent(new FromUIChangeScence { csbu_s = sun });
        var blocks = scene.Create("Blocks").AddComponent(new Lv18BlockConteoller
        {
            password = [2, 0, 3, 1],
            m_sprlist = [.. pictures],
            trlist = [.. pictures.Select(p => p.Transform)],
            finishnode = node,
        });
        run.Steps(2);
        // Instance is reached statically, so the mosaic component must already be in the scene.
        FromUIChangeScence.Instance!.ChangeCompleteType(true);
        return (blocks, pictures, mirror, done);
    }

    [Fact]
    public void Two_taps_exchange_two_blocks_in_the_close_up_and_on_the_map_and_the_answer_completes_the_node()
    {
        using var run = new TestRun();
        var (blocks, pictures, mirror, done) = Blocks(run);
        var start = pictures.Select(p => p.sprite).ToArray();
        blocks.clickblock(0);
        Assert.True(pictures[0].Object.Children[0].ActiveSelf);
        // A second tap on the chosen block only drops the choice, so the order stays 0, 1, 2, 3.
        blocks.clickblock(0);
        Assert.Equal([0, 1, 2, 3], blocks.temppassword);
        Assert.Equal(0, done.runs);
        blocks.clickblock(0);
        blocks.clickblock(2);
        Assert.False(pictures[0].Object.Children[0].ActiveSelf);
        Assert.Equal([start[2], start[1], start[0], start[3]], pictures.Select(p => p.sprite));
        Assert.Equal(pictures.Select(p => p.sprite), mirror.Select(m => m.sprite));
        // Taps name places, not pieces. After 0 and 2 the order is 2, 1, 0, 3; places 1 and 2 make
        // it 2, 0, 1, 3, and places 2 and 3 give the answer 2, 0, 3, 1.
        foreach (var (a, b) in new[] { (1, 2), (2, 3) })
        {
            blocks.clickblock(a);
            blocks.clickblock(b);
        }
        run.Steps(2);
        Assert.Equal([2, 0, 3, 1], blocks.temppassword);
        Assert.Equal(1, done.runs);
        // Tapping a block twice on the answer runs the check, and the node, again.
        blocks.clickblock(1);
        blocks.clickblock(1);
        run.Steps(2);
        Assert.Equal(2, done.runs);
    }

    [Fact]
    public void The_hint_taps_the_blocks_into_order_half_a_second_a_step_from_a_left_selection()
    {
        using var run = new TestRun();
        var (blocks, pictures, mirror, done) = Blocks(run);
        // Leaves block 2 chosen, which the hint has to cope with before it can pair blocks
        // properly.
        blocks.clickblock(2);
        blocks.TipsAction();
        run.Steps(1);
        // One step in, the order is not yet solved, so the hint works over time and not in a
        // single call.
        Assert.NotEqual(new[] { 2, 0, 3, 1 }, blocks.temppassword);
        run.Seconds(2);
        Assert.Equal([2, 0, 3, 1], blocks.temppassword);
        // The count is only bounded below, because a check that meets the answer again runs the
        // node again.
        Assert.True(done.runs >= 1);
        Assert.All(pictures, p => Assert.False(p.Object.Children[0].ActiveSelf));
        Assert.Equal(pictures.Select(p => p.sprite), mirror.Select(m => m.sprite));
    }
}
