/*
 * Exercises a slider that snaps to notches when released, a lamp that tests a slider value, and a
 * countdown with its text format. The slider test sends touches through the input, while the lamp
 * and the format are called directly with values. The countdown runs on simulated time and reports
 * to a node whose runs are counted.
 */
using Latchkey.Game.Core.Sound;
using Latchkey.Game.Puzzles.Checks;
using Latchkey.Tests.Engine.Input;
using Latchkey.Tests.Engine.Widgets;
using Latchkey.Tests.Game.Core;
using Latchkey.Tests.Game.World;

namespace Latchkey.Tests.Game.Puzzles;

public sealed class SnapAndCountdownTests
{
    [Theory]
    [InlineData(0.3f, 0.5f, true)]
    [InlineData(0.25f, 0f, true)]
    [InlineData(0.5f, 0.5f, true)]
    [InlineData(0.8f, 1f, true)]
    [InlineData(1f, 1f, false)]
    public void A_released_slider_snaps_to_the_nearest_notch_low_on_a_tie_and_not_at_the_last(float at, float snapped, bool clicks)
    {
        using var run = GameStart.Run();
        PuzzleScene.Make();
        var obj = Widget.Make("lever", Vector2.Zero, new Vector2(400, 100));
        var slider = obj.AddComponent<Slider>();
        var click = new AudioClip("click", new float[8000], 1, 8000);
        new SoundManager { soundSet = { effectSoundList = [click] } }.Init();
        var sound = SceneWorld.Current.Find(SoundManager.PlayerObjectName)!.GetComponent<SoundPlayer>()!;
        var snap = obj.AddComponent(new SliderToPoint { pointList = [0, 0.5f, 1], soundEffect = click });
        var ends = new List<float>();
        snap.OnValueChangeEnd.AddListener(ends.Add);
        run.Steps(1);
        // The lever is 400 wide and centred on zero, so 0.3 lies at -200 + 120 = -80.
        var x = Widget.World(-200 + 400 * at, 0).X;

        Touch.Down(x, 0);
        run.Steps(1);
        Touch.Up(x, 0);
        run.Steps(1);

        Assert.Equal(snapped, slider.Value, 4);
        // The listener must be called exactly once, and with the snapped value, not the released
        // one.
        Assert.Equal([slider.Value], ends);
        Assert.Equal(clicks, sound.EffectChannels.Any(c => c.IsPlaying && c.clip == click));
    }

    [Theory]
    [InlineData(0.5f, true)]
    [InlineData(0.5000001f, false)]
    [InlineData(0f, false)]
    public void The_lamp_is_green_only_at_exactly_the_middle(float value, bool green)
    {
        using var run = new TestRun();
        var scene = SceneWorld.Current.ActiveScene;
        var lamp = scene.Create("lamp").AddComponent(new CheckSliderValue { Green = scene.Create("green"), Red = scene.Create("red") });
        lamp.CheckValue(value);
        Assert.Equal((green, !green), (lamp.Green!.ActiveSelf, lamp.Red!.ActiveSelf));
    }

    [Theory]
    [InlineData(7.5f, " 07: 50")]
    [InlineData(65.25f, " 05: 25")]
    [InlineData(0.04f, " 00: 04")]
    public void The_countdown_writes_seconds_and_hundredths(float left, string shown) => Assert.Equal(shown, showretime.Show(left));

    [Fact]
    public void The_countdown_asks_its_node_once_when_it_runs_out_and_stops_when_hidden()
    {
        using var run = new TestRun();
        var scene = PuzzleScene.Make();
        var (node, finishes) = KitScene.NodeWith<PuzzleScene.Completes>(scene, "Down");
        var clock = scene.Create("clock");
        var label = clock.AddComponent<Label>();
        var countdown = clock.AddComponent(new showretime { timer = 10, _txt = label, finishnode = node });
        run.Steps(1);
        countdown.changestarvalue();
        run.Seconds(2.5);
        // 7.5 seconds are left. The hundredths depend on the step length, so only the seconds are
        // compared.
        Assert.StartsWith(" 07:", label.text);
        run.Seconds(8);
        Assert.Equal((1, 0f), (finishes.runs, countdown.startTime));
        run.Seconds(2);
        Assert.Equal(1, finishes.runs);

        countdown.changestarvalue();
        run.Seconds(1);
        clock.SetActive(false);
        clock.SetActive(true);
        // Twelve seconds would outlast the ten of the timer, so an unchanged count shows that
        // hiding cancelled the countdown and showing did not resume it.
        run.Seconds(12);
        Assert.Equal(1, finishes.runs);
    }
}
