/*
 * Exercises a keypad lock and a switch lock whose targets step through a list of texts or
 * pictures. Both take their answer from what their display or targets show at the start, so the
 * helpers set it before the first step, after which the lock has replaced it with its starting
 * state. Taps go through simulated touches at known places. Fired tells that a lock is open, and a
 * Completes component on the same object counts the success runs where a test adds one.
 */
using Latchkey.Game.Puzzles.Locks;
using Latchkey.Tests.Engine.Input;

namespace Latchkey.Tests.Game.Puzzles;

public sealed class LockTests
{
    private const float KeyRow = -3;

    /// <summary>A keypad whose display starts with the answer; each key name stands at its own x on one row.</summary>
    private static (PasswardNC_Input Lock, PuzzleScene.Completes Done) Keypad(TestRun run, string answer, int max, bool autoCheck, params string[] keys)
    {
        var scene = PuzzleScene.Make();
        var root = scene.Create("Keys");
        for (var i = 0; i < keys.Length; i++) PuzzleScene.Spot(scene, keys[i], i * 2, KeyRow, root).AddComponent<Button>();
        var display = PuzzleScene.Spot(scene, "Display", 0, 4).AddComponent<Label>();
        // The answer must be in the display before the step below, because the keypad reads it at
        // its start and then empties the display.
        display.text = answer;
        var enter = PuzzleScene.Spot(scene, "Enter", -3, 0).AddComponent<Button>();
        var obj = scene.Create("Keypad");
        var done = obj.AddComponent<PuzzleScene.Completes>();
        var keypad = new PasswardNC_Input
        {
            key = "keypad",
            saveImmediately = true,
            inputButtonRoot = root,
            monitorText = display,
            maxCharCount = max,
            autoCheck = autoCheck,
            enterButton = enter.GetComponent<Button>(),
        };
        obj.AddComponent(keypad);
        run.Steps(1);
        return (keypad, done);
    }

    private static void Press(TestRun run, int key) => Touch.Tap(run, key * 2, KeyRow);

    [Fact]
    public void The_right_keys_open_the_keypad_once_and_it_stays_open_after_a_restart()
    {
        var saves = new MemorySaves();
        var clock = new ManualClock(new DateTime(2026, 3, 14, 9, 0, 0));
        using (var run = new TestRun(saves: saves, clock: clock))
        {
            var (keypad, done) = Keypad(run, "4271", 4, true, "1", "2", "4", "7");
            Assert.Equal("", keypad.monitorText!.text);
            // Positions 2, 1, 3, 0 are the keys 4, 2, 7, 1. The fourth fills the entry, and
            // autoCheck then judges it without Enter.
            foreach (var key in new[] { 2, 1, 3, 0 }) Press(run, key);
            run.Steps(2);
            Assert.Equal((true, 1, "4271"), (keypad.Fired, done.runs, keypad.monitorText.text));
            // An open keypad takes no more keys, so the display keeps the answer.
            Press(run, 1);
            Assert.Equal((1, "4271"), (done.runs, keypad.monitorText.text));
        }
        using (var again = new TestRun(saves: saves, clock: clock))
        {
            var (keypad, done) = Keypad(again, "4271", 4, true, "1", "2", "4", "7");
            foreach (var key in new[] { 2, 1, 3, 0 }) Press(again, key);
            again.Steps(2);
            // The saved state makes the lock open from the start. The keys are ignored, leaving
            // the display empty, and the success action does not run again.
            Assert.Equal((true, 0, ""), (keypad.Fired, done.runs, keypad.monitorText!.text));
        }
    }

    [Fact]
    public void A_full_wrong_entry_clears_after_two_seconds_and_a_short_one_stays()
    {
        using var run = new TestRun();
        var (keypad, done) = Keypad(run, "4271", 4, true, "2", "4", "7");
        // This types 4, 2, 7, 7: full length, wrong last digit.
        foreach (var key in new[] { 1, 0, 2, 2 }) Press(run, key);
        Assert.Equal("4277", keypad.monitorText!.text);
        run.Seconds(1.5);
        Assert.Equal("4277", keypad.monitorText.text);
        // 2.5 s have passed by now, beyond the two-second pause in which the wrong entry stays
        // readable.
        run.Seconds(1);
        Assert.Equal("", keypad.monitorText.text);

        Press(run, 1);
        Press(run, 0);
        // Two characters of four are not judged, so the wait must not clear them.
        run.Seconds(3);
        Assert.Equal(("42", 0), (keypad.monitorText.text, done.runs));
    }

    [Fact]
    public void A_key_of_two_characters_is_cut_to_the_longest_entry()
    {
        using var run = new TestRun();
        var (keypad, _) = Keypad(run, "451", 3, false, "4", "5", "12");
        Press(run, 0);
        Press(run, 1);
        // 4 and 5 leave room for one character, so the key 12 adds its 1 and loses its 2. With
        // autoCheck off and Enter untouched, the entry stays to be read.
        Press(run, 2);
        Assert.Equal(("451", "451"), (keypad.userInput!.Value, keypad.monitorText!.text));
    }

    [Fact]
    public void A_second_enter_tap_while_the_lock_opens_does_not_open_it_twice()
    {
        using var run = new TestRun();
        var (keypad, done) = Keypad(run, "4", 1, false, "4");
        // The success action is stretched to 1 s, so the second Enter, 0.3 s after the first,
        // lands while the lock is still opening.
        done.seconds = 1;
        Press(run, 0);
        Touch.Tap(run, -3, 0);
        run.Seconds(0.3);
        Touch.Tap(run, -3, 0);
        run.Seconds(2);
        Assert.Equal((1, true), (done.runs, keypad.Fired));
    }

    /// <summary>
    /// The hint keeps the part that matches the answer from the start and adds one character. For
    /// 49 against 4271 the match is 4, so 9 is dropped and 2 added; a complete answer has nothing
    /// left to reveal.
    /// </summary>
    [Theory]
    [InlineData("", "4")]
    [InlineData("4", "42")]
    [InlineData("49", "42")]
    [InlineData("4271", "4271")]
    public void The_keypad_hint_keeps_the_right_start_and_reveals_one_more(string typed, string after) =>
        Assert.Equal(after, KeypadEntry.Reveal(typed, "4271", 4));

    [Fact]
    public void The_keypad_hint_flies_to_the_display_before_it_reveals()
    {
        using var run = new TestRun();
        var (keypad, _) = Keypad(run, "4271", 4, true, "4", "9");
        Press(run, 0);
        Press(run, 1);
        keypad.ShowTip();
        run.Steps(1);
        // The entry must stay untouched while the hint is in flight; 3 s later it has arrived, and
        // 49 has become 42.
        Assert.Equal("49", keypad.monitorText!.text);
        run.Seconds(3);
        Assert.Equal("42", keypad.monitorText.text);
    }

    /// <summary>A text switch lock whose targets stand in a row at y 0, each with its receiver, over a list t0, t1, ...</summary>
    private static PasswardNC_Switch TextSwitch(TestRun run, string[] answers, int entries, bool individual, bool autoCheck = true)
    {
        var scene = PuzzleScene.Make();
        var obj = scene.Create("Switch");
        obj.AddComponent<PuzzleScene.Completes>();
        var lock_ = new PasswardNC_Switch
        {
            key = "switch",
            isTextSwitch = true,
            individualSwitchList = individual,
            autoCheck = autoCheck,
            textSwitchList = Enumerable.Range(0, entries).Select(i => "t" + i).ToList(),
        };
        for (var i = 0; i < answers.Length; i++)
        {
            // Targets stand two units apart, so a tap at x = 2i reaches target i. Its text is the
            // answer until the lock starts and sets the first entry.
            var target = PuzzleScene.Spot(scene, "Target" + i, i * 2, 0).AddComponent<Label>();
            target.text = answers[i];
            lock_.targetText.Add(target);
            lock_.eventReceivers.Add(target);
        }
        obj.AddComponent(lock_);
        run.Steps(1);
        return lock_;
    }

    [Fact]
    public void Individual_lists_make_each_target_a_wheel_of_its_own_block()
    {
        using var run = new TestRun();
        // Forty entries over four targets give blocks of ten. Target 2 has t20 to t29, so its
        // tenth tap wraps to t20 and not to t30 or t0.
        var lock_ = TextSwitch(run, ["t5", "t15", "t25", "t35"], 40, true);
        var target = lock_.targetText[2];
        Assert.Equal("t0 t10 t20 t30", string.Join(" ", lock_.targetText.Select(t => t.text)));
        var seen = new List<string>();
        for (var i = 0; i < 10; i++)
        {
            Touch.Tap(run, 4, 0);
            seen.Add(target.text);
        }
        Assert.Equal("t21 t22 t23 t24 t25 t26 t27 t28 t29 t20", string.Join(" ", seen));
    }

    [Fact]
    public void A_shared_list_wraps_to_its_first_entry_and_the_right_values_open_the_lock()
    {
        using var run = new TestRun();
        var lock_ = TextSwitch(run, ["t1", "t2"], 3, false);
        // From t0, three taps on a list of three pass t1 and t2 and return to t0. The second
        // target stops on its answer t2, so the lock waits for the first.
        for (var i = 0; i < 3; i++) Touch.Tap(run, 0, 0);
        Touch.Tap(run, 2, 0);
        Touch.Tap(run, 2, 0);
        run.Steps(2);
        Assert.Equal(("t0", "t2", false), (lock_.targetText[0].text, lock_.targetText[1].text, lock_.Fired));
        Touch.Tap(run, 0, 0);
        run.Steps(2);
        Assert.True(lock_.Fired);
        // An open lock ignores taps, so the target stays on t1 instead of moving to t2.
        Touch.Tap(run, 0, 0);
        Assert.Equal("t1", lock_.targetText[0].text);
    }

    [Fact]
    public void The_switch_hint_puts_the_answer_on_the_first_wrong_target()
    {
        using var run = new TestRun();
        var lock_ = TextSwitch(run, ["t0", "t2", "t1"], 3, false);
        // The targets start as t0 t0 t0 against the answer t0 t2 t1. The first is already right,
        // so this hint corrects the second; the next one corrects the third, which completes the
        // answer and opens the lock.
        lock_.ShowTip();
        run.Seconds(3);
        Assert.Equal("t0 t2 t0", string.Join(" ", lock_.targetText.Select(t => t.text)));
        lock_.ShowTip();
        run.Seconds(3);
        Assert.True(lock_.Fired);
    }

    [Fact]
    public void Sprite_targets_compare_by_picture_and_start_on_the_first()
    {
        using var run = new TestRun();
        var scene = PuzzleScene.Make();
        var pictures = Enumerable.Range(0, 3).Select(i => PuzzleScene.Dot("p" + i)).ToList();
        var image = PuzzleScene.Spot(scene, "Image", 0, 0).AddComponent<Image>();
        // The picture shown before the first step is the answer, here the third of the list. The
        // lock then shows the first, so two taps are needed.
        image.sprite = pictures[2];
        var obj = scene.Create("Switch");
        var lock_ = new PasswardNC_Switch { key = "sprites", autoCheck = true, targetImage = [image], eventReceivers = [image], SpriteSwitchList = pictures };
        obj.AddComponent(lock_);
        run.Steps(1);
        Assert.Same(pictures[0], image.sprite);
        Touch.Tap(run, 0, 0);
        Assert.False(lock_.Fired);
        Touch.Tap(run, 0, 0);
        run.Steps(2);
        Assert.True(lock_.Fired);
    }
}
