/*
 * Drives a lock whose parts each step through a list of colours or numbers when tapped. The answer
 * is whatever the scene shows before the lock starts; the lock then sets its targets to the first
 * list entry. The tests tap the lamps, or call OnTriggered with a target's index, and read back
 * the look, Fired and how often the completion component ran.
 */
using Latchkey.Game.Puzzles.Locks;
using Latchkey.Tests.Engine.Input;
using static Latchkey.Game.Puzzles.Locks.PassWordNC_SwicthColorOrNumber;

namespace Latchkey.Tests.Game.Puzzles;

public sealed class ColorOrNumberLockTests
{
    private static readonly Rgba Red = new(1, 0, 0, 1);
    private static readonly Rgba Blue = new(0, 0, 1, 1);
    private static readonly Rgba Green = new(0, 1, 0, 1);

    /// <summary>
    /// Paints each lamp in its answer colour before the lock is added, since that look is what the
    /// lock takes as its solution. Lamp i sits at (2i, 0) and the enter button at (0, -4), which
    /// are the points the tests tap.
    /// </summary>
    private static (PassWordNC_SwicthColorOrNumber Lock, PuzzleScene.Completes Done) ColorLock(TestRun run, Rgba[] answer, bool autoCheck)
    {
        var scene = PuzzleScene.Make();
        var obj = scene.Create("Lamps");
        var done = obj.AddComponent<PuzzleScene.Completes>();
        var lock_ = new PassWordNC_SwicthColorOrNumber
        {
            key = "lamps",
            saveImmediately = true,
            _checkType = CheckType.Color,
            autoCheck = autoCheck,
            ColorSwitchList = [Red, Blue, Green],
            enterButton = PuzzleScene.Spot(scene, "Enter", 0, -4).AddComponent<Button>(),
        };
        for (var i = 0; i < answer.Length; i++)
        {
            var lamp = PuzzleScene.Spot(scene, "Lamp" + i, i * 2, 0).AddComponent<Image>();
            lamp.color = answer[i];
            lock_.targetImage.Add(lamp);
            lock_.eventReceivers.Add(lamp);
        }
        obj.AddComponent(lock_);
        run.Steps(1);
        return (lock_, done);
    }

    [Fact]
    public void Colours_step_round_their_list_and_open_at_the_scenes_look_which_is_kept()
    {
        var saves = new MemorySaves();
        using (var run = new TestRun(saves: saves))
        {
            var (lamps, done) = ColorLock(run, [Blue, Green], autoCheck: true);
            Assert.Equal([Red, Red], lamps.targetImage.Select(i => i.color));
            Touch.Tap(run, 0, 0);
            Touch.Tap(run, 2, 0);
            Touch.Tap(run, 2, 0);
            Touch.Tap(run, 2, 0);
            // Three taps take the second lamp from Red through Blue and Green back to Red. It
            // passes the full answer on the way and still steps on when tapped again.
            Assert.Equal([Blue, Red], lamps.targetImage.Select(i => i.color));
            Touch.Tap(run, 2, 0);
            Touch.Tap(run, 2, 0);
            run.Steps(2);
            Assert.Equal((true, 1), (lamps.Fired, done.runs));
        }
        using (var again = new TestRun(saves: saves))
        {
            var (lamps, _) = ColorLock(again, [Blue, Green], autoCheck: true);
            // An opened lock ignores this tap; otherwise the first lamp would step from Blue to
            // Green.
            Touch.Tap(again, 0, 0);
            Assert.Equal([Blue, Green], lamps.targetImage.Select(i => i.color));
        }
    }

    [Fact]
    public void A_lock_that_starts_on_its_answer_opens_by_its_enter_button()
    {
        using var run = new TestRun();
        // The answer equals the starting look, so the lamps match without a tap and only the
        // button may open the lock.
        var (lamps, done) = ColorLock(run, [Red, Red], autoCheck: false);
        run.Steps(2);
        Assert.False(lamps.Fired);
        Touch.Tap(run, 0, -4);
        run.Steps(2);
        Assert.Equal((true, 1), (lamps.Fired, done.runs));
    }

    [Fact]
    public void Numbers_start_at_the_first_entry_and_a_value_not_in_the_list_steps_to_it()
    {
        using var run = new TestRun();
        var scene = PuzzleScene.Make();
        var obj = scene.Create("Dial");
        obj.AddComponent<PuzzleScene.Completes>();
        var text = PuzzleScene.Spot(scene, "Number", 0, 0).AddComponent<Label>();
        // This is the answer, read before the dial resets the label to "1".
        text.text = "3";
        var dial = obj.AddComponent(new PassWordNC_SwicthColorOrNumber
        {
            key = "dial",
            _checkType = CheckType.Number,
            NumBerSwitchList = ["1", "2", "3"],
            targetText = [text],
            eventReceivers = [text],
            autoCheck = true,
        });
        run.Steps(1);
        Assert.Equal("1", text.text);
        // Written past the dial, so the next step has no list position to start from and must fall
        // back to the first entry.
        text.text = "9";
        dial.OnTriggered(0);
        Assert.Equal("1", text.text);
        // Two steps lead from "1" through "2" to "3", the answer.
        dial.OnTriggered(0);
        dial.OnTriggered(0);
        run.Steps(2);
        Assert.True(dial.Fired);
    }
}
