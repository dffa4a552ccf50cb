/*
 * Covers two checks that run on the state of other objects: gauges, compared when CheckSlider is
 * called, and three lamps, watched as steps pass. The gauge test counts node runs; the lamp test
 * reads whether the target object is active.
 */
using Latchkey.Game.Puzzles.Checks;
using Latchkey.Tests.Game.World;

namespace Latchkey.Tests.Game.Puzzles;

public sealed class LampAndGaugeCheckTests
{
    /// <summary>
    /// The comparison has no tolerance: floats just above 0.5 lie about 0.00000006 apart, so
    /// 0.5000001f is a different value and fails. An empty list has no gauge off its middle, so the
    /// node runs.
    /// </summary>
    [Theory]
    [InlineData(new[] { 0.5f, 0.5f }, 1)]
    [InlineData(new[] { 0.5f, 0.5000001f }, 0)]
    [InlineData(new[] { 0.25f }, 0)]
    [InlineData(new float[0], 1)]
    public void Gauges_run_their_node_only_when_each_stands_exactly_at_its_middle(float[] values, int runs)
    {
        using var run = new TestRun();
        var scene = PuzzleScene.Make();
        var (node, done) = KitScene.NodeWith<PuzzleScene.Completes>(scene, "Set");
        var sliders = values.Select((v, i) => scene.Create($"gauge{i}").AddComponent(new Slider { value = v })).ToList();
        var check = scene.Create("Check").AddComponent(new CheckLinkFinish { sliderToPoints = sliders, finishNode = node });
        run.Steps(1);
        check.CheckSlider();
        run.Steps(2);
        Assert.Equal(runs, done.runs);
    }

    [Fact]
    public void Three_lamps_lit_show_the_target_once()
    {
        using var run = new TestRun();
        var scene = PuzzleScene.Make();
        var lamps = new[] { "red", "blue", "green" }.Select(n => scene.Create(n)).ToArray();
        foreach (var lamp in lamps) lamp.SetActive(false);
        var target = scene.Create("Popped");
        target.SetActive(false);
        var check = scene.Create("Lamps").AddComponent(new Check3ColorActive { redGO = lamps[0], blueGO = lamps[1], greenGO = lamps[2], target = target });
        lamps[0].SetActive(true);
        lamps[2].SetActive(true);
        run.Steps(2);
        Assert.False(target.ActiveSelf);
        lamps[1].SetActive(true);
        run.Steps(1);
        Assert.True(target.ActiveSelf && check.isOK);
        // The lamps are still lit here, so a check that fired again would bring the target back.
        target.SetActive(false);
        run.Steps(2);
        Assert.False(target.ActiveSelf);
    }
}
