/*
 * Plays the shooting puzzle by pressing its button and placing the sight by hand, then checks
 * lookout states, saved indices and how often the fail, success and open nodes ran. Make builds
 * the scene and starts the aiming unless told not to; Shoot performs one press, aim and release
 * and then waits. A hit needs the sight inside a head's unit box at the release, while a miss
 * alarms the lookouts still in play, and a second miss during the alarm fails the game. Restart
 * tests hand one save store to several runs in turn.
 */
using Latchkey.Game.Core.Save;
using Latchkey.Game.Puzzles.Shooting;
using Latchkey.Tests.Engine.Input;
using Latchkey.Tests.Game.World;

namespace Latchkey.Tests.Game.Puzzles;

public sealed class AimAndShootTests
{
    private const string SaveId = "lookouts";
    private static readonly Vector2 ButtonAt = new(0, -6);

    /// <summary>
    /// The last three count the runs of the puzzle's outcome nodes, so a test can tell a node that
    /// ran twice from one that ran once.
    /// </summary>
    private sealed record Game(SightInSceneController Sight, AimAndShootController Button, PuzzleScene.Completes Fail, PuzzleScene.Completes Success, PuzzleScene.Completes Opened);

    /// <summary>Three lookouts with their heads at x = 0, 3 and 6 on y = 2; the shoot button at the foot.</summary>
    private static Game Make(TestRun run, bool withSight = true)
    {
        var scene = PuzzleScene.Make();
        var (fail, failed) = KitScene.NodeWith<PuzzleScene.Completes>(scene, "Fail");
        var (success, won) = KitScene.NodeWith<PuzzleScene.Completes>(scene, "Success");
        var (open, opened) = KitScene.NodeWith<PuzzleScene.Completes>(scene, "Open");
        var enemies = Enumerable.Range(0, 3).Select(i =>
        {
            var root = scene.Create($"Lookout{i}");
            root.Transform.Position2 = new Vector2(i * 3, 0);
            var head = root.AddChild("Head");
            // The offset is local to a root at (3i, 0), and the box is one unit wide, so head i
            // covers x from 3i - 0.5 to 3i + 0.5 and y from 1.5 to 2.5.
            head.Transform.LocalPosition = new Vector3(0, 2, 0);
            SceneObject Look(string name, bool active)
            {
                var look = root.AddChild(name);
                look.SetActive(active);
                return look;
            }
            return new SightInSceneController.EmenyInfo
            {
                EmenyIndex = i,
                noramlState = Look("Calm", true),
                warningState = Look("Wary", false),
                errorState = Look("Alert", false),
                dieState = Look("Asleep", false),
                headBox = head.AddComponent(new BoxCollider { size = Vector2.One, isTrigger = true }),
                ExMark = Look("Ex", false).AddComponent<Image>(),
                QueMark = Look("Que", false).AddComponent<Image>(),
                QueFillMark = root.AddChild("QueFill").AddComponent<Image>(),
            };
        }).ToArray();
        var sightObject = scene.Create("Sight");
        sightObject.SetActive(false);
        var sight = scene.Create("Aim").AddComponent(new SightInSceneController
        {
            SightInScene = sightObject,
            EmenyInfos = enemies,
            failNode = fail,
            successNode = success,
            openFeatureNode = open,
            saveID = SaveId,
        });
        var click = PuzzleScene.Spot(scene, "Shoot", ButtonAt.X, ButtonAt.Y);
        var button = scene.Create("Button").AddComponent(new AimAndShootController
        {
            clickImage = click.AddComponent<Image>(),
            buttonImage = click.AddChild("Face").Transform,
            progressImage = scene.Create("Ring").AddComponent<Image>(),
            targetPos = scene.Create("Down").Transform,
        });
        run.Steps(1);
        // Without this call the controller exists in the scene but does not answer shots, which
        // the reload test relies on.
        if (withSight) sight.StartAim();
        return new Game(sight, button, failed, won, opened);
    }

    /// <summary>Presses the button, moves the sight to (x, y) while it is held, releases, and lets the reload pass.</summary>
    private static void Shoot(TestRun run, Game game, float x, float y = 2, double after = 1.1)
    {
        Touch.Down(ButtonAt.X, ButtonAt.Y);
        // The press gets a step of its own before the sight is moved, and the release another, so
        // each is handled separately; one call therefore lasts two steps plus the wait.
        run.Steps(1);
        game.Sight.SightInScene!.Transform.Position2 = new Vector2(x, y);
        Touch.Up(ButtonAt.X, ButtonAt.Y);
        run.Steps(1);
        run.Seconds(after);
    }

    /// <summary>
    /// Builds a new SaveObject under the same id on each call, so the tests read what was stored
    /// and not the list held by the controller; nothing stored gives an empty list.
    /// </summary>
    private static List<int> Saved() => new SaveObject<List<int>>(SaveId, [], isSystem: false).value;

    [Fact]
    public void Head_shots_put_the_lookouts_out_one_by_one_and_the_last_one_wins_with_every_shot_saved_at_once()
    {
        using var run = new TestRun();
        var game = Make(run);
        Assert.Equal(1, game.Opened.runs);
        // Off centre but inside the third head's box, which runs from 5.5 to 6.5 across and 1.5 to
        // 2.5 up.
        Shoot(run, game, 6.4f, 2.3f);
        Assert.Equal([2], Saved());
        Assert.True(game.Sight.EmenyInfos[2].dieState!.ActiveSelf);
        Assert.False(game.Sight.SightInScene!.ActiveSelf);
        Shoot(run, game, 0);
        Assert.Equal(0, game.Success.runs);
        Shoot(run, game, 3);
        // Indices are kept in the order the lookouts were hit, not sorted.
        Assert.Equal([2, 0, 1], Saved());
        Assert.Equal((1, 0), (game.Success.runs, game.Fail.runs));
        Assert.All(game.Sight.EmenyInfos, e => Assert.False(e.noramlState!.ActiveSelf));
    }

    /// <summary>
    /// The first value is the seconds between the two releases, the second the expected number of
    /// fails. A miss 3 s after the first still meets the alarm; one 4 s after counts as a first
    /// miss again.
    /// </summary>
    [Theory]
    [InlineData(3.0, 1)]
    [InlineData(4.0, 0)]
    public void A_second_miss_while_the_lookouts_are_still_alarmed_fails(double apart, int fails)
    {
        using var run = new TestRun();
        var game = Make(run);
        // The next call spends two steps of 1/60 s on its press and release, so they are taken off
        // the wait to make the releases exactly the given time apart. At x = 1.5 the shot passes
        // between the boxes ending at 0.5 and starting at 2.5.
        Shoot(run, game, 1.5f, after: apart - 2 / 60.0);
        Assert.All(game.Sight.EmenyInfos, e => Assert.True(e.warningState!.ActiveSelf));
        Shoot(run, game, 1.5f);
        Assert.Equal(fails, game.Fail.runs);
        Assert.All(game.Sight.EmenyInfos, e => Assert.Equal(fails == 1, e.errorState!.ActiveSelf));
    }

    [Fact]
    public void A_shot_on_a_head_already_out_is_a_miss_and_a_lookout_put_out_while_alarmed_is_alarmed_no_more()
    {
        using var run = new TestRun();
        var game = Make(run);
        Shoot(run, game, 0);
        // The first head is already out, so this counts as a miss and alarms the other two.
        Shoot(run, game, 0);
        var (first, second, third) = (game.Sight.EmenyInfos[0], game.Sight.EmenyInfos[1], game.Sight.EmenyInfos[2]);
        Assert.False(first.isWarning);
        Assert.True(second.isWarning && third.isWarning);
        Shoot(run, game, 3);
        Assert.False(second.isWarning);
        Assert.False(second.QueMark!.Object.ActiveSelf);
        // Falls between the boxes ending at 3.5 and starting at 5.5. It comes two shots after the
        // first miss, about 2 x 1.13 = 2.27 s, so the third lookout is still alarmed and the game
        // fails.
        Shoot(run, game, 4.5f);
        Assert.Equal(1, game.Fail.runs);
        Assert.True(third.errorState!.ActiveSelf);
        Assert.False(second.errorState!.ActiveSelf);
        Assert.False(first.errorState!.ActiveSelf);
    }

    [Fact]
    public void A_restart_shows_the_lookouts_put_out_earlier_and_with_all_out_the_game_does_not_open_again()
    {
        // Shared by the three runs below; each run is disposed before the next starts, so only the
        // saves carry over.
        var saves = new MemorySaves();
        using (var run = new TestRun(saves: saves))
        {
            var game = Make(run);
            Shoot(run, game, 0);
            Shoot(run, game, 6);
            run.Steps(2);
        }
        using (var again = new TestRun(saves: saves))
        {
            var game = Make(again);
            Assert.Equal(1, game.Opened.runs);
            Assert.Equal([true, false, true], game.Sight.EmenyInfos.Select(e => e.dieState!.ActiveSelf));
            Shoot(again, game, 3);
            Assert.Equal(1, game.Success.runs);
            again.Steps(2);
        }
        using (var third = new TestRun(saves: saves))
        {
            var game = Make(third);
            Assert.Equal(0, game.Opened.runs);
            Assert.All(game.Sight.EmenyInfos, e => Assert.True(e.isDie));
            // Two quick misses would fail a game in play; with all lookouts out they change
            // nothing.
            Shoot(third, game, 1.5f);
            Shoot(third, game, 1.5f);
            Assert.Equal((0, 0), (game.Fail.runs, game.Success.runs));
        }
    }

    [Fact]
    public void Starting_the_game_twice_still_hears_each_shot_once()
    {
        using var run = new TestRun();
        var game = Make(run);
        game.Sight.StartAim();
        Shoot(run, game, 0);
        Assert.Equal([0], Saved());
        // Were the shot heard twice, the second hearing would find the head already out, count as
        // a miss and alarm the others.
        Assert.DoesNotContain(game.Sight.EmenyInfos, e => e.isWarning);
    }

    [Fact]
    public void The_button_takes_no_shot_while_it_reloads_and_reloads_even_when_no_sight_answers()
    {
        using var run = new TestRun();
        var game = Make(run, withSight: false);
        Shoot(run, game, 0, after: 0.5);
        // Half a second after the release the button is still reloading; the further 0.6 s brings
        // the wait to 1.1 s, by which time it is ready.
        Assert.False(game.Button.canShoot);
        run.Seconds(0.6);
        Assert.True(game.Button.canShoot);
        game.Sight.StartAim();
        Shoot(run, game, 0, after: 0.2);
        // Aimed at the second head only about 0.2 s after the last shot, so it is dropped and
        // index 1 never reaches the save.
        Shoot(run, game, 3, after: 1.1);
        Assert.Equal([0], Saved());
        Assert.Equal(0f, game.Button.progressImage!.fillAmount, 3);
    }
}
