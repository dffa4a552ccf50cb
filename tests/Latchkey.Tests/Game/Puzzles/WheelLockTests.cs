/*
 * Checks locks that are opened by turning wheels, turning keys or lighting fires, and the action
 * that rolls one symbol wheel. Each test builds its lock in a new scene, runs a step to start it,
 * then makes moves separated by waits longer than one movement. Extra presses are slipped in
 * during a movement to show that they are dropped, since a counted one would spoil the final code.
 * The rolling tests also check where the pictures stand, because two pictures take turns as the
 * visible symbol.
 */
using Latchkey.Game.Puzzles.Locks;
using Latchkey.Game.Puzzles.Wheels;
using Latchkey.Tests.Engine.Input;
using Latchkey.Tests.Game.World;

namespace Latchkey.Tests.Game.Puzzles;

public sealed class WheelLockTests
{
    private static Image Picture(Scene scene, string name, float x, float y) => PuzzleScene.Spot(scene, name, x, y).AddComponent<Image>();

    /// <summary>
    /// The symbol's index in this array is the value a lock counts with, so the length sets where a
    /// wheel wraps: after 7 comes 0 for eight symbols.
    /// </summary>
    private static Sprite[] Symbols(int count) => [.. Enumerable.Range(0, count).Select(i => PuzzleScene.Dot($"symbol{i}"))];

    [Fact]
    public void The_suitcase_opens_at_its_fixed_code_and_takes_no_taps_before_it_is_measured_or_while_a_wheel_rolls()
    {
        using var run = new TestRun();
        var scene = PuzzleScene.Make();
        var (node, done) = KitScene.NodeWith<PuzzleScene.Completes>(scene, "Open");
        var wheels = Enumerable.Range(0, 4).Select(i => new PackageCodeController.CodeGroup
        {
            clickImage = Picture(scene, $"tap{i}", i * 2, -4),
            currentImage = Picture(scene, $"now{i}", i * 2, 0),
            nextImage = Picture(scene, $"below{i}", i * 2, -1),
        }).ToArray();
        var marks = Enumerable.Range(0, 4).Select(i => scene.Create($"mark{i}")).ToArray();
        var suitcase = scene.Create("Suitcase").AddComponent(new PackageCodeController { codeSpriteList = Symbols(8), CodeList = wheels, FinishNode = node, singlereord = marks });
        run.Steps(1);
        // Only wheel 1 starts on its right symbol, 0, so only its mark is lit.
        Assert.Equal([false, true, false, false], marks.Select(m => m.ActiveSelf));

        // The wheels are not measured until Init is called, so this tap is dropped and wheel 0
        // keeps its starting value 1.
        Touch.Tap(run, 0, -4);
        run.Seconds(0.5);
        Assert.Equal(1, suitcase.temppassword[0]);
        suitcase.Init();
        // The rolls lead from the start 1, 0, 2, 4 to the code 6, 0, 0, 3 with eight symbols: 1 +
        // 5 = 6, 2 + 6 wraps to 0, and 4 + 7 wraps to 3. Wheel 1 needs none. The code is complete
        // only at the very last roll.
        foreach (var (wheel, rolls) in new[] { (0, 5), (2, 6), (3, 7) })
        {
            for (var r = 0; r < rolls; r++)
            {
                Touch.Tap(run, wheel * 2, -4);
                // Lands while the wheel is rolling and must not count; otherwise each pass would
                // move the wheel by two.
                Touch.Tap(run, wheel * 2, -4);
                run.Seconds(0.4);
            }
        }
        run.Steps(2);
        Assert.Equal([6, 0, 0, 3], suitcase.temppassword);
        Assert.Equal(1, done.runs);
        Assert.False(suitcase.canClick);
    }

    [Fact]
    public void A_suitcase_wheel_of_widget_pictures_keeps_its_window_and_the_symbol_below_in_their_places()
    {
        using var run = new TestRun();
        var scene = PuzzleScene.Make();
        Image Widget(string name, float y)
        {
            var obj = scene.Create(name);
            // A widget's place is given in pixels, so the world height is multiplied by
            // PixelsPerUnit; Place then puts the picture there.
            obj.AddComponent(new RectArea { anchoredPosition = new Vector2(0, y * Screen.PixelsPerUnit) }).Place();
            return obj.AddComponent<Image>();
        }
        // Only wheel 0 is made of widgets, as it is the only one that gets rolled.
        var wheels = Enumerable.Range(0, 4).Select(i => new PackageCodeController.CodeGroup
        {
            clickImage = Picture(scene, $"tap{i}", i * 2, -4),
            currentImage = i == 0 ? Widget("now", 0) : Picture(scene, $"now{i}", i * 2, 0),
            nextImage = i == 0 ? Widget("below", -1) : Picture(scene, $"below{i}", i * 2, -1),
        }).ToArray();
        var suitcase = scene.Create("Suitcase").AddComponent(new PackageCodeController { codeSpriteList = Symbols(8), CodeList = wheels });
        run.Steps(1);
        suitcase.Init();
        // An odd number of rolls: each picture stands where the other was drawn.
        for (var r = 0; r < 3; r++)
        {
            suitcase.ClickImage(0);
            run.Seconds(0.4);
        }
        var wheel = wheels[0];
        // Three rolls from the starting value 1 give 4, so the window must show symbol 4 and the
        // place below it symbol 5.
        Assert.Equal(4, suitcase.temppassword[0]);
        // Heights are rounded to three decimals, so that small float errors from the movement do
        // not fail the test.
        Assert.Equal((0f, suitcase.codeSpriteList[4]), (MathF.Round(wheel.currentImage!.Transform.Position.Y, 3), wheel.currentImage.sprite));
        Assert.Equal((-1f, suitcase.codeSpriteList[5]), (MathF.Round(wheel.nextImage!.Transform.Position.Y, 3), wheel.nextImage.sprite));
    }

    [Fact]
    public void A_word_box_answer_on_the_last_symbol_opens_it_and_its_hint_stops_there()
    {
        using var run = new TestRun();
        var scene = PuzzleScene.Make();
        var (node, done) = KitScene.NodeWith<PuzzleScene.Completes>(scene, "Open");
        var wheels = Enumerable.Range(0, 2).Select(i => new OpenKeyWordBox.CodeGroup
        {
            clickImage = Picture(scene, $"tap{i}", i * 2, -4),
            lastImage = Picture(scene, $"above{i}", i * 2, 1),
            currentImage = Picture(scene, $"now{i}", i * 2, 0),
            nextImage = Picture(scene, $"below{i}", i * 2, -1),
            clickindex = i,
        }).ToArray();
        var mask = Picture(scene, "Mask", 0, 5);
        mask.Object.SetActive(false);
        var box = scene.Create("Box").AddComponent(new OpenKeyWordBox
        {
            codeSpriteList = Symbols(8),
            CodeList = wheels,
            correctCode = [7, 1],
            currentCode = [5, 1],
            FinishNode = node,
            _Mask = mask,
        });
        run.Steps(1);
        // Wheel 1 starts on symbol 1, so the picture below it has to show symbol 2.
        Assert.Equal(wheels[1].nextImage!.sprite, box.codeSpriteList[2]);

        box.TipChangeValue(0);
        // The mask covers the box for the whole hint, and is down again once the wheel has reached
        // its symbol.
        Assert.True(mask.Object.ActiveSelf);
        run.Seconds(2);
        Assert.Equal((7, false, 1), (wheels[0].currentIndex, mask.Object.ActiveSelf, done.runs));
        Assert.Equal(box.codeSpriteList[7], wheels[0].currentImage!.sprite);
    }

    [Fact]
    public void The_key_box_counts_turns_round_the_clock_and_drops_presses_while_a_key_turns()
    {
        using var run = new TestRun();
        var scene = PuzzleScene.Make();
        var (node, done) = KitScene.NodeWith<PuzzleScene.Completes>(scene, "Open");
        var box = scene.Create("Keys").AddComponent(new OpenKeyBox
        {
            yellow = scene.Create("yellow").Transform,
            red = scene.Create("red").Transform,
            green = scene.Create("green").Transform,
            finishnode = node,
        });
        run.Steps(1);
        // Presses one key and, while it is turning, the next one as well. The second press must be
        // lost, so each call adds exactly one turn to the key that was asked for.
        void Turn(int key)
        {
            box.changtype(key);
            box.changtype((key + 1) % 3);
            run.Seconds(0.35);
        }
        // Twelve turns make a full round, so the count is back at 0 and not at 12.
        for (var i = 0; i < 12; i++) Turn(0);
        Assert.Equal([0, 0, 0], box.keyinword);
        // Key 0 comes three times, key 1 twice and key 2 six times, which gives the opening counts
        // 3, 2, 6.
        foreach (var key in new[] { 2, 0, 2, 1, 2, 0, 2, 1, 2, 0, 2 }) Turn(key);
        run.Steps(2);
        Assert.Equal((true, 1), (box.isfinish, done.runs));
        // An opened box takes no more turns, so the counts stay as they were.
        Turn(0);
        Assert.Equal([3, 2, 6], box.keyinword);
    }

    [Fact]
    public void Fires_lit_out_of_turn_go_out_and_a_reopened_lock_counts_its_lit_fires_once()
    {
        using var run = new TestRun();
        var scene = PuzzleScene.Make();
        var (node, done) = KitScene.NodeWith<PuzzleScene.Completes>(scene, "Open");
        var fires = Enumerable.Range(0, 4).Select(i =>
        {
            var look = Picture(scene, $"fire{i}", i * 2, 0);
            look.Object.SetActive(false);
            return look.Object.Transform;
        }).ToList();
        var close = scene.Create("Close-up");
        var lockObj = close.AddChild("Fires");
        var fire = lockObj.AddComponent(new ClickFirePace { shadowlist = fires, finishnode = node });
        run.Steps(1);

        fire.KeyInPassWord(0);
        // Pressing a fire that has just been lit must not enter it a second time.
        fire.KeyInPassWord(0);
        run.Seconds(0.4);
        // Fire 1 was due, so fire 2 is out of turn. The longer wait lets the lock put out the
        // fires and clear the entry.
        fire.KeyInPassWord(2);
        run.Seconds(0.8);
        Assert.Empty(fire.temppassword);
        Assert.All(fires, f => Assert.False(f.Object.ActiveSelf));

        fire.KeyInPassWord(0);
        run.Seconds(0.4);
        // Closing and opening the close-up disables and enables the lock. The lit fire 0 must be
        // entered once afterwards, not twice, or the order 0, 1, 2, 3 could not be completed.
        close.SetActive(false);
        close.SetActive(true);
        Assert.Equal([0], fire.temppassword);
        foreach (var f in new[] { 1, 2, 3 })
        {
            fire.KeyInPassWord(f);
            run.Seconds(0.4);
        }
        run.Steps(2);
        Assert.Equal(1, done.runs);
    }

    // As widgets, the pictures are placed again by their rectangles whenever a symbol is sized into them.
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_rolling_action_shows_the_next_symbol_at_each_completion_with_the_other_one_slot_below(bool widgets)
    {
        using var run = new TestRun();
        var scene = PuzzleScene.Make();
        var obj = scene.Create("Wheel");
        foreach (var (name, y) in new[] { ("upper", 1f), ("lower", 0f) })
        {
            var picture = obj.AddChild(name);
            // Both branches put the picture at the same world height, one through its rectangle in
            // pixels and one directly, so the expectations below hold for both cases.
            if (widgets) picture.AddComponent(new RectArea { anchoredPosition = new Vector2(0, y * Screen.PixelsPerUnit) }).Place();
            else picture.Transform.Position2 = new Vector2(0, y);
            picture.AddComponent<Image>();
        }
        obj.AddComponent<Latchkey.Game.World.Nodes.NodeController>();
        var sprites = Symbols(4);
        var roll = obj.AddComponent(new ScrollPasswordAction { scrollTime = 0.2f, spriteArray = sprites, startIndex = 3 });
        run.Steps(1);
        // Height of the visible slot, taken from the action itself; the two pictures are told
        // apart only by whether they stand there.
        var window = roll.startPos.Y;
        // The two pictures swap roles with each roll, so the visible one is looked up anew each
        // time. Single throws unless exactly one of them is in the window.
        Image Shown() => new[] { roll.image1!, roll.image2! }.Single(i => MathF.Abs(i.Transform.Position.Y - window) < 1e-3f);
        Image Waiting() => new[] { roll.image1!, roll.image2! }.Single(i => i != Shown());
        Assert.Equal(sprites[3], Shown().sprite);
        var seen = new List<Sprite?>();
        for (var i = 0; i < 5; i++)
        {
            // Cleared before each roll, so that finding it true afterwards proves that this roll
            // has finished.
            roll.FinishActing = false;
            roll.OnComplete();
            run.Seconds(0.3);
            Assert.True(roll.FinishActing);
            seen.Add(Shown().sprite);
            Assert.Equal(window - roll.offset, Waiting().Transform.Position.Y, 3);
        }
        // Starting on symbol 3 of four, the first roll wraps to 0 and the fifth comes round to 0
        // again.
        Assert.Equal([sprites[0], sprites[1], sprites[2], sprites[3], sprites[0]], seen);
    }
}
