/*
 * Plays the fishing puzzle from cast to catch and checks the simple swimming of decorative fish.
 * Make builds a pond tuned for quick bites, UntilBite steps until the bite marker shows, and Reel
 * taps the reel picture. The rod's public state, the children of the fish root and the level's
 * item bar show the outcome. Since the pond gives its items to the level overlay, Make loads a
 * level before it builds the scene.
 */
using Latchkey.Game.Core.Save;
using Latchkey.Game.Levels.Catalogue;
using Latchkey.Game.Levels.Overlay;
using Latchkey.Game.Puzzles.Fishing;
using Latchkey.Tests.Engine.Input;
using Latchkey.Tests.Game.World;

namespace Latchkey.Tests.Game.Puzzles;

public sealed class FishingTests
{
    /// <summary>
    /// The reel lies below and to the right of the swimming area, which spans (-3, 0) to (3, 2), so
    /// a tap on it meets no fish.
    /// </summary>
    private const float ReelX = 4;
    private const float ReelY = -4;

    private sealed class Pond
    {
        public required FishGroupController Rod;
        public required PuzzleScene.Completes Caught;
        public required SceneObject Fishes;
        public required SceneObject Bite;

        /// <summary>
        /// Builds a new list from the root's present children at each read, so it shows the fish at
        /// that moment.
        /// </summary>
        public List<SceneObject> Fish => [.. Fishes.Children];
    }

    /// <summary>A pond whose fish always turn to the hook and swim fast, so that a bite comes soon after the cast.</summary>
    private static Pond Make(float catchRate = 1)
    {
        // The item bar is built for a level being played.
        new PuzzleLevelInfo().OnLoadToMemory();
        // The fish template, bite marker and reel all start hidden. The test for a bite relies on
        // this, since it takes an active marker as the sign that a fish has bitten.
        var scene = PuzzleScene.Make();
        var (node, caught) = KitScene.NodeWith<PuzzleScene.Completes>(scene, "Caught");
        var root = scene.Create("Fishes");
        var template = scene.Create("Fish");
        template.AddComponent<Image>();
        template.SetActive(false);
        var bite = scene.Create("Bite");
        bite.SetActive(false);
        var reel = PuzzleScene.Spot(scene, "Reel", ReelX, ReelY);
        reel.AddComponent<Image>();
        reel.SetActive(false);
        var rod = scene.Create("Pond").AddComponent(new FishGroupController
        {
            fishRoot = root.Transform,
            leftPoint = PuzzleScene.Spot(scene, "Left", -3, 0, root).Transform,
            rightPoint = PuzzleScene.Spot(scene, "Right", 3, 2, root).Transform,
            catchPoint = PuzzleScene.Spot(scene, "Hook", 0, 1, root).Transform,
            catchFishNode = node,
            FishesHusk = [template],
            catchFishImage = reel.GetComponent<Image>(),
            rodAnim = scene.Create("Rod").AddComponent<ClipPlayer>(),
            moveSpeed = 20,
            catchRate = catchRate,
            clickEffect = bite,
        });
        // The corners and the hook are children too; only the fish count as fish.
        var fishes = root.AddChild("Swimming");
        // Replaced before the caller runs a step, so the fish are in place under the new root when
        // the tests count them.
        rod.fishRoot = fishes.Transform;
        return new Pond { Rod = rod, Caught = caught, Fishes = fishes, Bite = bite };
    }

    private static void Reel(TestRun run) => Touch.Tap(run, ReelX, ReelY);

    private static void UntilBite(TestRun run, Pond pond)
    {
        // Stops after 600 steps, so a pond where nothing bites fails with a message instead of
        // looping without end.
        for (var i = 0; i < 600 && !pond.Bite.ActiveSelf; i++) run.Steps(1);
        Assert.True(pond.Bite.ActiveSelf, "no fish bit");
    }

    private static int[] Held() => [.. LevelSubRootScript.Instance!.Items.Select(i => i.itemIndex)];

    [Fact]
    public void Three_catches_give_items_four_to_six_and_leave_the_pond_empty_for_good()
    {
        var saves = new MemorySaves();
        using (var run = new TestRun(saves: saves))
        {
            var pond = Make();
            run.Steps(2);
            Assert.Equal(3, pond.Fish.Count);
            pond.Rod.UseFishingRod();
            // The rod was used once before the loop. After each catch the line is out again, so
            // the next round only waits for a bite.
            for (var catchNo = 0; catchNo < 3; catchNo++)
            {
                UntilBite(run, pond);
                var biting = pond.Rod.catchFishObject!;
                // Late in the bite: the bite's end must not let the caught fish swim off from the hook.
                run.Seconds(FishGroupController.BiteSeconds - 0.1);
                Reel(run);
                var hooked = biting.Transform.LocalPosition;
                // Runs 0.2 seconds past the moment when the bite would have ended unanswered, and
                // the fish must still hang at the same spot.
                run.Seconds(0.3);
                Assert.Equal(hooked, biting.Transform.LocalPosition);
                run.Seconds(3);
                Assert.True(biting.IsDestroyed);
                Assert.Equal(catchNo + 1, pond.Caught.runs);
            }
            // One item is given for each catch, in rising order, whichever fish was caught.
            Assert.Equal([4, 5, 6], Held());
            Assert.Equal(0, pond.Rod.fishCount!.value);
        }
        using (var again = new TestRun(saves: saves))
        {
            var pond = Make();
            again.Steps(2);
            // The count of 0 was saved, so a pond built anew makes no fish.
            Assert.Empty(pond.Fish);
        }
    }

    [Fact]
    public void A_bite_on_a_full_bar_gets_away_and_the_fish_stays_uncounted()
    {
        using var run = new TestRun();
        var pond = Make();
        run.Steps(2);
        var overlay = LevelSubRootScript.Instance!;
        var picture = pond.Fishes.Scene!.Create("Thing").AddComponent<Image>();
        // These five fill the bar, and none of them is one of the items 4 to 6 that a catch gives.
        foreach (var item in new[] { 0, 1, 2, 3, 8 }) overlay.GetItem(item, picture, false, true).Subscribe();
        run.Seconds(1);
        pond.Rod.UseFishingRod();
        UntilBite(run, pond);
        var biting = pond.Rod.catchFishObject!;
        Reel(run);
        run.Seconds(4);
        // With no room for the item the catch fails as a whole: the fish lives, the count stays at
        // 3, the node does not run and the rod can be used again.
        Assert.False(biting.IsDestroyed);
        Assert.Equal(3, pond.Rod.fishCount!.value);
        Assert.Equal(0, pond.Caught.runs);
        Assert.True(pond.Rod.canDragRod);
    }

    [Fact]
    public void An_early_or_repeated_reel_catches_nothing_and_an_unanswered_bite_ends()
    {
        using var run = new TestRun();
        var pond = Make();
        run.Steps(2);
        pond.Rod.UseFishingRod();
        run.Seconds(0.5);
        // Before the line has sunk: an empty reel, and the clicks during it are ignored. Its end lets a second fish
        // turn to the hook while the first still heads there: the second must not take the bite over.
        Reel(run);
        Assert.False(pond.Rod.canDragRod);
        Reel(run);
        run.Seconds(FishGroupController.LineInSeconds + 0.1);
        // After the empty reel the line is still out, so fishing goes on without a new cast.
        Assert.True(pond.Rod.canDragRod && pond.Rod.isFishing);
        Assert.Equal(0, pond.Caught.runs);

        UntilBite(run, pond);
        var biting = pond.Rod.catchFishObject!;
        // Keeps other fish from turning to the hook from here on, so that no new bite hides the
        // end of this one.
        pond.Rod.catchRate = 0;
        run.Seconds(FishGroupController.BiteSeconds + 0.2);
        Assert.False(pond.Rod.isCatching || pond.Bite.ActiveSelf);
        // The fish has swum off from the hook, so the bite did not just lose its marker.
        Assert.NotEqual(pond.Rod.catchPoint!.LocalPosition, biting.Transform.LocalPosition);
        Assert.Equal(3, pond.Fish.Count(f => !f.IsDestroyed));
        Assert.Equal(0, pond.Caught.runs);
    }

    [Fact]
    public void Fish_stay_off_the_hook_while_the_line_is_out_and_after_the_rod_is_put_away()
    {
        using var run = new TestRun();
        var pond = Make();
        run.Steps(2);
        // The catch rate is 1, so only the missing line keeps the fish from biting during these 5
        // seconds.
        run.Seconds(5);
        Assert.False(pond.Bite.ActiveSelf);
        pond.Rod.UseFishingRod();
        // Puts the rod away straight after the cast, while the line is still sinking; the reel
        // picture must be hidden half a second later.
        pond.Rod.CloseFeature();
        run.Seconds(0.5);
        Assert.False(pond.Rod.catchFishImage!.Object.ActiveSelf);
        // The cast's timer still lets the line sink; only fish that pick a new leg after it may turn.
        UntilBite(run, pond);
    }

    [Fact]
    public void Decorative_fish_swim_only_along_their_line_and_face_their_way()
    {
        using var run = new TestRun();
        var scene = PuzzleScene.Make();
        var fish = scene.Create("Fish").Transform;
        fish.LocalPosition = new Vector3(0, 2, 0);
        scene.Create("School").AddComponent(new FishInSceneAnim
        {
            leftDown = PuzzleScene.Spot(scene, "Low", -4, -1).Transform,
            rightUp = PuzzleScene.Spot(scene, "High", 4, 5).Transform,
            fishList = [fish],
        });
        // Measures over the first half of each leg, so that a turn between two legs does not fall
        // inside the measured stretch. The height must stay at the fish's own 2, although the
        // corners allow -1 to 5.
        for (var leg = 0; leg < 6; leg++)
        {
            var from = fish.LocalPosition.X;
            run.Seconds(FishInSceneAnim.LegSeconds / 2);
            var moved = fish.LocalPosition.X - from;
            Assert.InRange(fish.LocalPosition.X, -4, 4);
            Assert.Equal(2, fish.LocalPosition.Y);
            // A scale of 1 goes with swimming left and -1 with swimming right. A fish that hardly
            // moved has no clear direction, so its facing is not checked.
            if (Math.Abs(moved) > 0.01f) Assert.Equal(moved < 0 ? 1 : -1, fish.LocalScale.X);
            run.Seconds(FishInSceneAnim.LegSeconds / 2);
        }
    }
}
