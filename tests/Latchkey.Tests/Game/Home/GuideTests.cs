/*
 * Checks that TutorialScript hands control from one TutoralActionSelection to the next and
 * switches itself off after the last. The Guide helper builds a guide beside three steps whose
 * controls start off, and Usable reads whether a step's controls have been turned on. The second
 * test plays the shop's own tour through screen taps, waiting between them for the tour to move
 * on.
 */
using Latchkey.Game.Home.Guide;

namespace Latchkey.Tests.Game.Home;

/// <summary>The step guide: the rules on three bare steps, and the shop tour on the real content.</summary>
public sealed class GuideTests
{
    private static (TutorialScript Guide, TutoralActionSelection[] Steps) Guide(TestRun run)
    {
        var scene = SceneWorld.Current.ActiveScene;
        scene.Create("Other");
        var root = scene.Create("Screen");
        var guide = root.AddChild("Guide").AddComponent<TutorialScript>();
        var steps = Enumerable.Range(0, 3).Select(i =>
        {
            var control = root.AddChild("Step" + i);
            // Button and Image both start off, so a step that is later found usable must have been
            // turned on by the guide.
            control.AddComponent<Button>().interactable = false;
            control.AddComponent<Image>().Enabled = false;
            return control.AddComponent<TutoralActionSelection>();
        }).ToArray();
        guide.tutorialSteps.AddRange(steps);
        Latchkey.Game.World.Dispatch.KilnDispatcher.CheckInstance();
        run.Steps(2);
        return (guide, steps);
    }

    /// <summary>
    /// A step counts as usable when it can be both pressed and seen; one of the two is not enough.
    /// </summary>
    private static bool Usable(TutoralActionSelection step) => step.GetComponent<Button>()!.interactable && step.GetComponent<Image>()!.Enabled;

    [Fact]
    public void A_guide_lets_one_step_be_used_at_a_time_and_ends_after_the_last()
    {
        using var run = new TestRun();
        var (guide, steps) = Guide(run);
        Assert.False(guide.Object.ActiveSelf);
        guide.checkTutorial();
        Assert.True(guide.Object.ActiveSelf);
        Assert.Equal([true, false, false], steps.Select(Usable));
        // Asking again while the guide runs neither restarts it nor moves it on.
        guide.checkTutorial();
        Assert.Equal(0, guide.currentStep);

        steps[0].Finshed();
        Assert.Equal([false, true, false], steps.Select(Usable));
        // After playGame and showTips, finishing step 1 does not move the guide on: currentStep
        // stays 1 until gameOver, which opens step 2.
        guide.playGame();
        guide.showTips();
        steps[1].Finshed();
        Assert.Equal(1, guide.currentStep);
        guide.gameOver();
        Assert.Equal([false, false, true], steps.Select(Usable));
        // A tap on the background does not pass a step that is waiting for its own control;
        // Finshed on the last step is what ends the guide.
        guide.bgClick();
        Assert.Equal(2, guide.currentStep);
        steps[2].Finshed();
        Assert.False(guide.isGuide);
        Assert.False(guide.Object.ActiveSelf);
        Assert.All(steps, s => Assert.False(Usable(s)));
    }

    [Fact]
    public void The_shop_tour_points_at_its_rows_in_turn_and_goes_away_after_a_tap_anywhere()
    {
        using var shop = new ShopHome();
        shop.Tap("TourButton");
        shop.Host.Seconds(1.5);
        Assert.True(shop.Sees("Rows/Map"));
        Assert.True(shop.Sees("Pointer/Hand"));
        // A row whose turn has not come takes no tap.
        shop.Tap(Latchkey.Dev.Walks.PlayerView.AimPoint(shop.Find("Rows/Neighbours")));
        // The tap on Neighbours came while Map was due, so the step has not moved.
        Assert.Equal(0, TutorialScript.current!.currentStep);
        shop.Tap("Rows/Map");
        shop.Host.Seconds(1.5);
        Assert.Equal(1, TutorialScript.current.currentStep);
        shop.Tap("Rows/Neighbours");
        shop.Host.Seconds(1.5);
        // With both rows used the dim is still up, and a tap on a point away from the rows is what
        // closes the tour.
        Assert.True(shop.Find("Tour/Dim").ActiveSelf);
        shop.Tap(new Vector2(540, 300));
        shop.Host.Seconds(0.5);
        Assert.False(shop.Sees("Tour/Title"));
        shop.Tap("TourButton");
        Assert.False(shop.Sees("Tour/Title"));
        Assert.Empty(shop.Host.Errors);
    }
}
