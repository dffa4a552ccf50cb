/*
 * Drives five input puzzles: toggle keys, turning dials, a digit keypad, its row of display slots
 * and a small piano. Key places tappable images by column, and Tap touches the same coordinates,
 * so a test's layout decides which key is hit. Most puzzles report through nodes whose runs are
 * counted; the display is called directly and judged by its slots. Steps after a tap give a
 * started node time to run before its count is read.
 */
using Latchkey.Game.Puzzles.Keys;
using Latchkey.Tests.Engine.Input;
using Latchkey.Tests.Game.World;

namespace Latchkey.Tests.Game.Puzzles;

public sealed class KeySequenceTests
{
    private const float Row = -2;

    /// <summary>An image that takes taps on a unit square at column <paramref name="x"/> of the row.</summary>
    private static Image Key(Scene scene, string name, float x, bool shown = true, float y = Row)
    {
        var obj = PuzzleScene.Spot(scene, name, x, y);
        obj.SetActive(shown);
        return obj.AddComponent<Image>();
    }

    private static void Tap(TestRun run, float x, float y = Row) => Touch.Tap(run, x, y);

    [Fact]
    public void The_toggle_lock_fires_when_exactly_the_answers_keys_are_lit()
    {
        using var run = new TestRun();
        var scene = PuzzleScene.Make();
        var (node, done) = KitScene.NodeWith<PuzzleScene.Completes>(scene, "Open");
        // The dark tap areas lie under the lit looks; a lit key takes the tap on its look.
        InputCodeController.PainoKeyInfo Toggle(int value, float x) =>
            new() { keyDownImage = Key(scene, $"dark{value}", x), keyImage = Key(scene, $"lit{value}", x, shown: false), KeyValue = value };
        // Initializers run in written order, so each dark image is created before the lit one at
        // the same place. The answer is not set here; the checks below show it to be 4 and 6.
        var keys = new[] { Toggle(3, 0), Toggle(4, 2), Toggle(6, 4) };
        scene.Create("Lock").AddComponent(new InputCodeController { PainoKeyImage = keys, correctKeyDate = [new() { successNode = node }] });
        run.Steps(1);

        // Lighting 3, 4 and 6 holds one key too many, so the lock stays shut. Tapping 3 again puts
        // it out and leaves exactly 4 and 6.
        Tap(run, 0);
        Tap(run, 2);
        Tap(run, 4);
        run.Steps(2);
        Assert.Equal(0, done.runs);
        Tap(run, 0);
        run.Steps(2);
        Assert.Equal(1, done.runs);
        // Lighting and putting out 3 brings the answer back, but the node must not run a second
        // time.
        Tap(run, 0);
        Tap(run, 0);
        run.Steps(2);
        Assert.Equal(1, done.runs);
    }

    [Fact]
    public void The_dial_lock_keeps_each_dials_slot_once_its_own_face_showed_and_judges_at_the_next_tap()
    {
        using var run = new TestRun();
        var scene = PuzzleScene.Make();
        var (node, done) = KitScene.NodeWith<PuzzleScene.Completes>(scene, "Open");
        // The showing argument picks the face visible at the start: 1 is the sun, 2 the moon, 3
        // the star. The other two images start hidden.
        InputStarCodeController.PainoKeyInfo Dial(int value, float x, int showing) => new()
        {
            SunImage = Key(scene, $"sun{x}", x, showing == 1),
            MoonImage = Key(scene, $"moon{x}", x, showing == 2),
            StarImage = Key(scene, $"star{x}", x, showing == 3),
            KeyValue = value,
        };
        var dials = new[] { Dial(2, 0, 3), Dial(3, 2, 1), Dial(1, 4, 2) };
        var star = new InputStarCodeController { PainoKeyImage = dials, correctKeyDate = [new() { successNode = node }] };
        scene.Create("Lock").AddComponent(star);
        run.Steps(1);

        // The dials at 4 and 0 are tapped twice and the one at 2 once. By then the first two have
        // filled their slots with their values 1 and 2, while the middle slot is still 0. Slots
        // follow the order of the dials, not of the taps.
        foreach (var x in new float[] { 4, 0, 2, 4, 0 }) Tap(run, x);
        run.Steps(2);
        Assert.Equal(0, done.runs);
        Assert.Equal([2, 0, 1], star.inputkeyList);
        Tap(run, 2);
        run.Steps(2);
        Assert.Equal(1, done.runs);
        // Turning the first dial onward does not clear its slot, which still holds 2.
        Tap(run, 0);
        Assert.Equal([2, 3, 1], star.inputkeyList);
    }

    /// <summary>
    /// In the first row 5, 2, 9 fails on confirm but stays entered; 4 finds the entry full, back
    /// removes 9, and 8 makes 5, 2, 8. In the second, 7 fails at once without costing the 5 before
    /// it, so 2 and 8 finish the code.
    /// </summary>
    [Theory]
    [InlineData(false, new[] { 5, 2, 9, -1, 4, -2, 8, -1 }, 1, 1)]
    [InlineData(true, new[] { 5, 7, 2, 8 }, 1, 1)]
    public void The_keypad_judges_on_confirm_or_digit_by_digit(bool immediate, int[] presses, int successes, int failures)
    {
        // -1 is the confirm key, -2 the back key.
        using var run = new TestRun();
        var scene = PuzzleScene.Make();
        var (success, won) = KitScene.NodeWith<PuzzleScene.Completes>(scene, "Open");
        var (fail, lost) = KitScene.NodeWith<PuzzleScene.Completes>(scene, "Wrong");
        // Digit d stands at column d - 5, so digits 0 to 9 span -5 to 4; the press loop below uses
        // the same shift. Confirm and back sit on a lower row, clear of them.
        var digits = Enumerable.Range(0, 10).Select(d => new EnterScrectCodeController.CodeImg { inputImage = Key(scene, $"d{d}", d - 5), CodeIndex = d }).ToArray();
        var shown = new List<int>();
        var keypad = new EnterScrectCodeController
        {
            maxInputCount = 3,
            correctScrectCodeList = [5, 2, 8],
            codeList = digits,
            checkImmediate = immediate,
            confirmButton = new() { inputImage = Key(scene, "ok", 0, y: -4) },
            backButton = new() { inputImage = Key(scene, "back", 2, y: -4) },
            successNode = success,
            failNdoe = fail,
        };
        // The listener collects the digits sent to a display. The back key adds nothing to it, so
        // 9 stays in the expected list after being removed from the entry.
        keypad.inputCodeEvent.AddListener(shown.Add);
        scene.Create("Keypad").AddComponent(keypad);
        run.Steps(1);

        foreach (var press in presses)
        {
            if (press == -1) Tap(run, 0, -4);
            else if (press == -2) Tap(run, 2, -4);
            else Tap(run, press - 5);
            run.Steps(2);
        }
        Assert.Equal((successes, failures), (won.runs, lost.runs));
        // The fourth digit before the back key was ignored; a wrong immediate digit still reaches the display.
        Assert.Equal(immediate ? [5, 7, 2, 8] : new[] { 5, 2, 9, 8 }, shown);
    }

    [Fact]
    public void The_display_fills_its_slots_in_order_and_empties_the_last()
    {
        using var run = new TestRun();
        var scene = PuzzleScene.Make();
        var slots = scene.Create("Slots");
        for (var i = 0; i < 3; i++) slots.AddChild($"slot{i}").AddComponent<Image>().Object.SetActive(false);
        var sprites = Enumerable.Range(0, 10).Select(d => PuzzleScene.Dot($"digit{d}")).ToArray();
        var display = scene.Create("Display").AddComponent(new CodeTextControllerInLevel24 { spriteList = sprites, codeParent = slots.Transform });
        // Three slots take 1, 2 and 3; the fourth digit finds none free and must not overwrite a
        // filled one.
        foreach (var d in new[] { 1, 2, 3, 4 }) display.InputCode(d);
        Assert.Equal([sprites[1], sprites[2], sprites[3]], slots.Children.Select(c => c.GetComponent<Image>()!.overrideSprite));
        display.BackCode();
        Assert.Equal([true, true, false], slots.Children.Select(c => c.ActiveSelf));
    }

    /// <summary>
    /// The rows show the melody to be 4, 1, 2, 3. In the first, 3 comes too early and the melody
    /// starts over. In the second, the repeated 4 is wrong as a second note but counts as a new
    /// start, so 1, 2, 3 completes it. In the third, 1, 2, 3, 2 are four wrong notes and run the
    /// fail node once, after which the melody still opens the lock.
    /// </summary>
    [Theory]
    [InlineData(new[] { 4, 1, 3, 4, 1, 2, 3 }, 1, 0)]
    [InlineData(new[] { 4, 4, 1, 2, 3 }, 1, 0)]
    [InlineData(new[] { 1, 2, 3, 2, 4, 1, 2, 3 }, 1, 1)]
    public void The_piano_wants_its_melody_and_fails_once_on_the_fourth_wrong_note(int[] notes, int successes, int failures)
    {
        using var run = new TestRun();
        var scene = PuzzleScene.Make();
        var (success, won) = KitScene.NodeWith<PuzzleScene.Completes>(scene, "Open");
        var (fail, lost) = KitScene.NodeWith<PuzzleScene.Completes>(scene, "Wrong");
        var keys = Enumerable.Range(1, 4).Select(n => new PlayPainoController.PainoKeyInfo { keyImage = Key(scene, $"key{n}", n * 2), KeyValue = n }).ToArray();
        scene.Create("Piano").AddComponent(new PlayPainoController { PainoKeyImage = keys, successNode = success, failNode = fail });
        run.Steps(1);
        foreach (var note in notes)
        {
            Tap(run, note * 2);
            run.Steps(2);
        }
        Assert.Equal((successes, failures), (won.runs, lost.runs));
    }
}
