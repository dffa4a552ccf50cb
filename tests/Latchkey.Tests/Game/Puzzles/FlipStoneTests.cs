/*
 * Plays a stone-turning lock through simulated time: the code is 4, 1, 3, 2, and the checks read
 * the count reached, the saved count, the lamps and the marks. Lock.Make builds a fresh scene and
 * steps it once, so it has to come before a tap; Tap then turns a stone and lets time pass for the
 * turn to land. Tests of a return share one MemorySaves between two runs, because that carries the
 * progress into the second scene.
 */
using Latchkey.Game.Puzzles.Stones;
using Latchkey.Tests.Game.World;

namespace Latchkey.Tests.Game.Puzzles;

public sealed class FlipStoneTests
{
    /// <summary>The lock with four stones of codes 1 to 4, its lamps on the map and its success node.</summary>
    private sealed record Lock(ShiPanController Stones, SpriteRenderer[] Lamps, PuzzleScene.Completes Done)
    {
        public static Lock Make(TestRun run)
        {
            var scene = PuzzleScene.Make();
            var (node, done) = KitScene.NodeWith<PuzzleScene.Completes>(scene, "Open");
            // Codes count from 1 and array positions from 0, so the stone of code 4 is
            // flagStones[3]. Tap subtracts one for this reason, and Lit and Marked list their
            // results in the same order.
            var stones = Enumerable.Range(1, 4).Select(code =>
            {
                var stone = scene.Create($"stone{code}");
                var anim = stone.AddComponent(new ShiPanFanZhuanAnimation { go1 = stone.AddChild("closed"), go2 = stone.AddChild("turning") });
                anim.go2!.SetActive(false);
                var mark = stone.AddChild("mark").AddComponent<Image>();
                mark.Object.SetActive(false);
                return new ShiPanController.flagStone { anim = anim, clickArea = stone.AddComponent<Image>(), single = mark, inputCode = code };
            }).ToArray();
            // The lamps start white but fully transparent, so a lit lamp shows in its alpha alone,
            // which is what Lit reads.
            var lamps = Enumerable.Range(0, 4).Select(i => scene.Create($"lamp{i}").AddComponent(new SpriteRenderer { color = Rgba.White.WithAlpha(0) })).ToArray();
            scene.Create("Display").AddComponent(new ShiPanInSceneController { CodeRenderer = lamps });
            var controller = scene.Create("Lock").AddComponent(new ShiPanController { flagStones = stones, successNode = node, clickResetButton = scene.Create("Reset").AddComponent<Image>() });
            run.Steps(1);
            return new Lock(controller, lamps, done);
        }

        /// <summary>
        /// The default wait lets a stone land before the next tap. Lamps take longer to fade in, so
        /// tests wait a further 0.4 s before reading Lit.
        /// </summary>
        public void Tap(int code, TestRun run, double wait = 0.25)
        {
            Stones.Tap(Stones.flagStones[code - 1]);
            run.Seconds(wait);
        }

        public IEnumerable<bool> Lit => Lamps.Select(l => l.color.A > 0.99f);

        /// <summary>
        /// A mark that is active but still fading does not count as marked; its alpha has to pass
        /// 0.99 too.
        /// </summary>
        public IEnumerable<bool> Marked => Stones.flagStones.Select(s => s.single!.Object.ActiveSelf && s.single.color.A > 0.99f);
    }

    [Fact]
    public void The_code_lights_its_lamps_in_turn_and_opens_the_lock_and_a_wrong_stone_puts_out_marks_and_lamps()
    {
        using var run = new TestRun();
        var l = Lock.Make(run);
        l.Tap(4, run);
        l.Tap(1, run);
        // Stone 1 already lies open, so this tap is dropped: the count stays at 2 instead of 1
        // being judged as a wrong third entry.
        l.Tap(1, run);
        Assert.Equal(2, l.Stones.currentIndex);
        run.Seconds(0.4);
        // A lamp belongs to a stone's code, not to the order of entry: 4 then 1 lights indexes 3
        // and 0.
        Assert.Equal([true, false, false, true], l.Lit);
        // The third entry should be 3, so 2 clears both counts. The longer wait covers the turn
        // and the fading of lamps and marks.
        l.Tap(2, run, 0.6);
        Assert.Equal((0, 0), (l.Stones.currentIndex, l.Stones.inputCodeLength!.value));
        Assert.Equal([false, false, false, false], l.Lit);
        Assert.Equal([false, false, false, false], l.Marked);
        // The mistake leaves the tapped stones 1, 2 and 4 open; index 2 is skipped because stone 3
        // was not tapped.
        Assert.All(l.Stones.flagStones.Take(2).Concat(l.Stones.flagStones.Skip(3)), s => Assert.True(s.isOpen));

        // The reset turns the open stones back; then the code goes in whole.
        l.Stones.ResetStones();
        run.Seconds(0.3);
        Assert.All(l.Stones.flagStones, s => Assert.False(s.isOpen));
        foreach (var code in new[] { 4, 1, 3, 2 }) l.Tap(code, run);
        run.Seconds(0.4);
        Assert.Equal((1, 4), (l.Done.runs, l.Stones.inputCodeLength.value));
        Assert.Equal([true, true, true, true], l.Lit);
    }

    [Fact]
    public void The_reset_keeps_the_marks_and_the_saved_count_and_a_return_restores_marks_and_lamps()
    {
        var saves = new MemorySaves();
        using (var run = new TestRun(saves: saves))
        {
            var l = Lock.Make(run);
            l.Tap(4, run);
            l.Tap(1, run, 0.5);
            // A reset drops the count in play to 0 and puts out the lamps, while the saved count
            // stays 2 and the marks of 4 and 1 stay lit.
            l.Stones.ResetStones();
            run.Seconds(0.5);
            Assert.Equal((0, 2), (l.Stones.currentIndex, l.Stones.inputCodeLength!.value));
            Assert.Equal([true, false, false, true], l.Marked);
            Assert.Equal([false, false, false, false], l.Lit);
        }
        using var again = new TestRun(saves: saves);
        var back = Lock.Make(again);
        // The new scene takes up the saved 2, not the 0 the reset left in play, so the next stone
        // it accepts is 3.
        Assert.Equal(2, back.Stones.currentIndex);
        Assert.Equal([true, false, false, true], back.Lit);
        Assert.Equal([true, false, false, true], back.Stones.flagStones.Select(s => s.single!.Object.ActiveSelf));
        back.Tap(3, again);
        Assert.Equal(3, back.Stones.currentIndex);
    }

    [Fact]
    public void A_solved_lock_takes_no_more_taps_and_a_stone_landing_after_the_fourth_compares_nothing()
    {
        var saves = new MemorySaves();
        using (var run = new TestRun(saves: saves))
        {
            var l = Lock.Make(run);
            foreach (var code in new[] { 4, 1, 3 }) l.Tap(code, run);
            // The last stone and a stray one are tapped while the last is still turning.
            l.Stones.Tap(l.Stones.flagStones[1]);
            // Index 1 holds code 2, the last of the code. The repeated tap must neither run the
            // node again nor push the count past 4.
            l.Stones.Tap(l.Stones.flagStones[1]);
            run.Seconds(0.5);
            Assert.Equal((1, 4), (l.Done.runs, l.Stones.currentIndex));
            Assert.Empty(run.Errors);
        }
        using var again = new TestRun(saves: saves);
        var solved = Lock.Make(again);
        solved.Tap(4, again);
        Assert.False(solved.Stones.flagStones[3].isOpen);
        // The node's counter is new in this scene, so 0 means that restoring a solved lock does
        // not run its success again.
        Assert.Equal((0, 4), (solved.Done.runs, solved.Stones.inputCodeLength!.value));
        Assert.Empty(again.Errors);
    }

    [Fact]
    public void A_stone_turning_takes_no_tap_and_its_turn_ends_with_it()
    {
        using var run = new TestRun();
        var l = Lock.Make(run);
        var stone = l.Stones.flagStones[3];
        l.Stones.Tap(stone);
        run.Seconds(0.1);
        // This tap comes 0.1 s into the turn. Had it counted, the stone would have been entered
        // twice and the count would not be 1.
        l.Stones.Tap(stone);
        run.Seconds(0.2);
        Assert.Equal(1, l.Stones.currentIndex);

        var other = l.Stones.flagStones[0];
        var landed = false;
        other.anim!.PlayAnimation(() => landed = true);
        // Destroying the stone in mid-turn must also drop the callback, or it would act on an
        // object that is gone.
        other.anim.Object.Destroy();
        run.Seconds(0.5);
        Assert.False(landed);
        Assert.Empty(run.Errors);
    }
}
