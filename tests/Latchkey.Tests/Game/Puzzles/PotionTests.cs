/*
 * Checks a puzzle in which coloured taps pour into a beaker and a fifth pour judges the first four
 * against a recipe. Make builds the bench, a node each for success and failure, and a second
 * beaker on the map that follows the pours. Tests tap the buttons by colour index through Pour,
 * wait for the pour to end, and read the counts, the stored order and the layers. A tap during a
 * running pour is ignored, so the wait matters to each sequence.
 */
using Latchkey.Game.Puzzles.Potions;
using Latchkey.Tests.Engine.Input;
using Latchkey.Tests.Game.World;
using MapCup = Latchkey.Game.Puzzles.Potions.爆米花增量药剂_场景同步;
using Potion = Latchkey.Game.Puzzles.Potions.爆米花增量药剂;

namespace Latchkey.Tests.Game.Puzzles;

public sealed class PotionTests
{
    /// <summary>A whole pour: the slide, the splash's bounces and the stream fading out, with a little to spare.</summary>
    private const double PourSeconds = 2.2;

    /// <summary>
    /// The index is the colour's number everywhere: 0 is red, 1 yellow and 2 blue, in the buttons,
    /// the recipe and the stored order.
    /// </summary>
    private static readonly Rgba[] Colors = [new(1, 0, 0), new(1, 1, 0), new(0, 0, 1)];

    private sealed record Bench(Potion Potion, PuzzleScene.Completes Solved, PuzzleScene.Completes Spoilt, Transform MapCup, Transform[] MapPoints, Image[] Layers, Transform Beaker);

    /// <summary>The taps stand at x -2, 0 and 2, their buttons below them at y -4; the recipe is red, blue, yellow, yellow.</summary>
    private static Bench Make()
    {
        var scene = PuzzleScene.Make();
        var (solvedNode, solved) = KitScene.NodeWith<PuzzleScene.Completes>(scene, "Solved");
        var (spoiltNode, spoilt) = KitScene.NodeWith<PuzzleScene.Completes>(scene, "Spoilt");
        // Button i stands at x = 2i - 2, the same sum that Pour uses to aim its tap, so the two
        // must change together.
        Potion.按钮 Button(int i)
        {
            var shut = scene.Create($"shut{i}").Transform;
            var open = scene.Create($"open{i}").Transform;
            open.Object.SetActive(false);
            return new Potion.按钮 { buttonIndex = i, clickArea = PuzzleScene.Spot(scene, $"button{i}", i * 2 - 2, -4).AddComponent<Image>(), buttonToggle = shut, buttonToggle_Open = open };
        }
        var beaker = scene.Create("Beaker").Transform;
        var stream = scene.Create("Stream");
        stream.AddComponent(new GroupAlpha { alpha = 0 });
        // Layers start fully transparent, and a brew that is tipped away must bring them back to
        // exactly this colour.
        var layers = Enumerable.Range(0, 5).Select(i => scene.Create($"layer{i}").AddComponent(new Image { color = new Rgba(0, 0, 0, 0) })).ToArray();
        var cup = new Potion.烧杯
        {
            positionRoot = beaker,
            waterColor = Colors,
            splashPoint = [.. Enumerable.Range(0, 5).Select(i => scene.Create($"splash{i}").Transform)],
            fillPoint = [0.9f, 0.8f, 0.7f, 0.6f, 0.5f],
            waterPointImage = layers,
            waterFailPointImage = [.. Enumerable.Range(0, 5).Select(i => scene.Create($"fail{i}").AddComponent<Image>())],
            waterImage = stream.AddComponent(new Image { type = ImageType.Filled }),
            waterSplash = scene.Create("Splash").AddComponent<Image>(),
        };
        var stands = Enumerable.Range(0, 3).Select(i => PuzzleScene.Spot(scene, $"stand{i}", i * 2 - 2, 0).Transform).ToArray();
        var potion = scene.Create("Potion").AddComponent(new Potion
        {
            RedButton = Button(0),
            YellowButton = Button(1),
            BlueButton = Button(2),
            Cup = cup,
            cupPoint = stands,
            failCupTran = scene.Create("FailCup").Transform,
            correctOrder = [0, 2, 1, 1],
            successNode = solvedNode,
            failNode = spoiltNode,
        });
        var mapCup = scene.Create("MapCup").Transform;
        var mapPoints = Enumerable.Range(0, 3).Select(i => PuzzleScene.Spot(scene, $"map{i}", i, 6).Transform).ToArray();
        // The bench is not given this map beaker or the reverse; they meet only through their own
        // link, so both must be in the scene.
        scene.Create("Map").AddComponent(new MapCup { CupInScene = mapCup, points = mapPoints });
        return new Bench(potion, solved, spoilt, mapCup, mapPoints, layers, beaker);
    }

    /// <summary>
    /// The default wait lasts the whole pour, leaving the bench ready for the next tap.
    /// </summary>
    private static void Pour(TestRun run, int color, double seconds = PourSeconds)
    {
        Touch.Tap(run, color * 2 - 2, -4);
        run.Seconds(seconds);
    }

    [Fact]
    public void Four_pours_in_the_recipe_s_order_are_judged_by_a_fifth_and_the_brew_then_takes_no_more_taps()
    {
        using var run = new TestRun();
        var bench = Make();
        run.Steps(1);
        foreach (var color in new[] { 0, 2, 1, 1 }) Pour(run, color);
        // Four pours are stored, but neither node has run, even though the recipe is already
        // matched.
        Assert.Equal((0, 0, 4), (bench.Solved.runs, bench.Spoilt.runs, bench.Potion.addWaterCount));
        // Layer 1 shows the second pour, blue, and layer 3 the fourth, yellow.
        Assert.Equal(Colors[2], bench.Layers[1].color);
        Assert.Equal(Colors[1], bench.Layers[3].color);

        // The fifth colour is neither kept nor compared.
        Pour(run, 2);
        Assert.Equal((1, 0), (bench.Solved.runs, bench.Spoilt.runs));
        Assert.False(bench.Potion.canClick);
        // This tap on red comes after the solution: the order keeps its four entries and the map
        // beaker stays at point 2, where the fifth pour put it.
        Pour(run, 0);
        Assert.Equal([0, 2, 1, 1], bench.Potion.addWaterOrder);
        Assert.Equal(bench.MapPoints[2].Position, bench.MapCup.Position);
    }

    [Fact]
    public void A_wrong_brew_is_tipped_away_at_the_fifth_pour_and_five_more_pours_may_still_solve_it()
    {
        using var run = new TestRun();
        var bench = Make();
        run.Steps(1);
        // The second pour is red where the recipe wants blue, so the fifth pour finds the brew
        // wrong.
        foreach (var color in new[] { 0, 0, 1, 1, 0 }) Pour(run, color);
        Assert.Equal((0, 1), (bench.Solved.runs, bench.Spoilt.runs));
        // Count, order and clicks are all reset, without which the next five pours would be judged
        // together with old ones.
        Assert.Equal((0, 0, true), (bench.Potion.addWaterCount, bench.Potion.addWaterOrder.Count, bench.Potion.canClick));
        Assert.All(bench.Layers, l => Assert.Equal(new Rgba(0, 0, 0, 0), l.color));

        // The failure count stays at 1 while the success count rises, so the second brew is judged
        // on its own.
        foreach (var color in new[] { 0, 2, 1, 1, 0 }) Pour(run, color);
        Assert.Equal((1, 1), (bench.Solved.runs, bench.Spoilt.runs));
    }

    [Fact]
    public void Taps_while_a_pour_runs_or_the_beaker_is_hidden_do_nothing_but_each_pour_moves_the_map_s_beaker_at_once()
    {
        using var run = new TestRun();
        var bench = Make();
        run.Steps(1);
        Touch.Tap(run, 2, -4);
        // Checked right after the tap, with no wait, so the map beaker moves when the pour starts
        // and not when it ends.
        Assert.Equal(bench.MapPoints[2].Position, bench.MapCup.Position);
        run.Seconds(0.5);
        // Half a second into the 2.2 second pour, red is refused; the wait inside Pour then lets
        // the blue one finish.
        Pour(run, 0);
        Assert.Equal([2], bench.Potion.addWaterOrder);
        Assert.Equal(bench.MapPoints[2].Position, bench.MapCup.Position);

        // The bench is idle by now, so the hidden beaker is the only reason left to refuse the
        // yellow tap.
        bench.Beaker.Object.SetActive(false);
        Pour(run, 1);
        Assert.Equal([2], bench.Potion.addWaterOrder);
        Assert.Equal(bench.MapPoints[2].Position, bench.MapCup.Position);
    }

    [Fact]
    public void A_pour_under_way_when_the_bench_is_taken_down_judges_nothing_afterwards()
    {
        using var run = new TestRun();
        var bench = Make();
        run.Steps(1);
        foreach (var color in new[] { 0, 2, 1, 1 }) Pour(run, color);
        // Starts the judging pour with a correct recipe, so a judgement that survived the removal
        // would show as a success.
        Touch.Tap(run, -2, -4);
        run.Seconds(0.5);
        bench.Beaker.Object.Destroy();
        bench.Potion.Object.Destroy();
        // Runs past the moment the pour would have ended, giving any leftover work the time to
        // show itself.
        run.Seconds(PourSeconds);
        Assert.Equal((0, 0), (bench.Solved.runs, bench.Spoilt.runs));
    }
}
