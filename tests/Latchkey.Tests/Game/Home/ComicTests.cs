/*
 * Drives ManHuaController through simulated time and checks where its cells stand, when it starts
 * to finish and how many scene entries it causes. Three tests build a bare comic with the Comic
 * helper, which needs a started run because it works on the current entity and scene worlds, and
 * hands back the skip button and a growing list of entry times. The last test instead places the
 * real content's comic twice and compares the references inside the two copies.
 */
using Latchkey.Game.Core.Settings;
using Latchkey.Game.Home.Comic;
using Latchkey.Game.World.Assets;
using Latchkey.Game.World.Messages;
using Latchkey.Tests.Engine.Assets;
using Latchkey.Tests.Game.Core;
using Latchkey.Tests.Game.Core.Frame;

namespace Latchkey.Tests.Game.Home;

public sealed class ComicTests
{
    /// <summary>A comic of cells of the given lengths in the new home, whose end enters the scene "Home".</summary>
    private static (ManHuaController Comic, Button Skip, List<double> Entered) Comic(TestRun run, params float[] lengths)
    {
        var library = new AssetLibrary(ContentFixture.Source(("Home.asset.yaml", "SceneInfo: {}")));
        var home = library.Load<SceneInfo>("Home").WaitForCompletion()!;
        EntityWorld.Current.Add<SceneManagementSystem>();
        home.InitEntity(EntityWorld.Current.Manager);
        GameSetting.Main!.HomeScene_New = home;
        // Keeps the game time of every StartEnterScene message, so that a test can check both how
        // often and when the scene was entered.
        var entered = new List<double>();
        EventMessage.Stream.Where(m => m.type == EventType.StartEnterScene).Subscribe(_ => entered.Add(GameTime.Elapsed));

        var scene = SceneWorld.Current.ActiveScene;
        var root = scene.Create("Comic");
        var comic = root.AddComponent<ManHuaController>();
        comic.manhua = root.AddChild("Cells");
        comic.maskImage = root.AddChild("Curtain").AddComponent<Image>();
        comic.maskImage.color = Rgba.Black.WithAlpha(0);
        comic.skipButton = root.AddChild("SkipBar").AddChild("Skip").AddComponent<Button>();
        comic.point_Up = root.AddChild("Up").Transform;
        comic.point_Down = root.AddChild("Down").Transform;
        comic.point_Center = root.AddChild("Center").Transform;
        comic.point_Up.LocalPosition = new Vector3(0, 21.6f, 0);
        comic.point_Down.LocalPosition = new Vector3(0, -21.6f, 0);
        foreach (var length in lengths)
        {
            // The name takes the count before the add, so the cells are called Cell0, Cell1 and so
            // on, in list order.
            comic.manhuaCellList.Add(new ManHuaController.ManhuaCellInfo
            {
                cellRoot = comic.manhua.AddChild($"Cell{comic.manhuaCellList.Count}").Transform,
                animLength = length,
            });
        }
        // The controller lays out its cells in this step: tests read the first at zero and the
        // next at point_Down with no further wait.
        run.Steps(1);
        return (comic, comic.skipButton, entered);
    }

    private static Vector3 At(ManHuaController comic, int cell) => comic.manhuaCellList[cell].cellRoot!.LocalPosition;

    [Fact]
    public void Cells_play_and_slide_in_turn_and_the_end_leads_on_after_the_curtain()
    {
        using var run = GameStart.Run(newHome: true);
        var (comic, skip, entered) = Comic(run, 2, 2, 2);
        Assert.Equal(Vector3.Zero, At(comic, 0));
        Assert.Equal(comic.point_Down!.LocalPosition, At(comic, 1));

        // With cells of 2 seconds the first slide runs from about 2 to 3. At 2.5 both cells are
        // half way, near 10.8 of the 21.6 units, and at 3.1 they have arrived.
        run.Seconds(2.5);
        Assert.InRange(At(comic, 0).Y, 10, 11.6f);
        Assert.InRange(At(comic, 1).Y, -11.6f, -10);
        run.Seconds(0.6);
        Assert.Equal(comic.point_Up!.LocalPosition, At(comic, 0));
        Assert.Equal(Vector3.Zero, At(comic, 1));

        // Three cells of 2 seconds and two slides of about 1 end at 8. The clock now stands at
        // 7.9, just before the end, and the next 0.15 carries it past.
        run.Seconds(4.8);
        Assert.False(comic.IsFinishing);
        run.Seconds(0.15);
        Assert.True(comic.IsFinishing);
        Assert.False(skip.Object.Parent!.ActiveSelf);
        Assert.True(comic.manhua!.ActiveSelf);
        // The end comes in stages: the skip bar goes at once, the cells within about 0.35 seconds,
        // and the scene is entered about 0.8 seconds after the end began.
        run.Seconds(0.3);
        Assert.False(comic.manhua.ActiveSelf);
        Assert.Empty(entered);
        run.Seconds(0.5);
        Assert.Single(entered);
        Assert.InRange(entered[0], 8.75, 8.9);
        Assert.False(comic.Object.ActiveSelf);
        Assert.Empty(run.Errors);
    }

    [Fact]
    public void A_comic_of_one_cell_finishes_after_it_without_a_slide()
    {
        using var run = GameStart.Run(newHome: true);
        var (comic, _, entered) = Comic(run, 1.5f);
        // The single cell's 1.5 seconds have just run out. It still stands at zero, so the last
        // cell does not slide up before the end.
        run.Seconds(1.55);
        Assert.True(comic.IsFinishing);
        Assert.Equal(Vector3.Zero, At(comic, 0));
        run.Seconds(1);
        Assert.Single(entered);
    }

    [Theory]
    [InlineData(0.5, 1)]   // the skip in the first cell; the cells' timers run on and the last ends long after
    [InlineData(2.95, 1)]  // the skip a moment before the last cell's time runs out, inside its curtain
    [InlineData(3.05, 1)]  // the skip just after the last cell has begun the end
    public void The_comic_finishes_once_however_the_skip_and_the_cells_interleave(double skipAt, int entries)
    {
        using var run = GameStart.Run(newHome: true);
        var (comic, skip, entered) = Comic(run, 1, 1);
        // Two cells of 1 second with a slide between them end by themselves at about 3, so the
        // skip times fall well before, just before and just after that moment.
        run.Seconds(skipAt);
        var tapped = GameTime.Elapsed;
        // Two clicks with no step between them must still count as one skip.
        skip.OnPointerClick(new PointerEvent());
        skip.OnPointerClick(new PointerEvent());
        // Runs well past the cells' own timers, so that a second finish from them would show up as
        // another entry.
        run.Seconds(10);
        Assert.Equal(entries, entered.Count);
        // A skip made before 3 starts the same end of about 0.8 seconds, measured from the tap. At
        // 3.05 the last cell has already begun it, so the tap is no longer the start to measure
        // from.
        if (skipAt < 3) Assert.InRange(entered[0] - tapped, 0.78, 0.85);
        Assert.Empty(run.Errors);
    }

    [Fact]
    public void Each_copy_of_the_comic_of_the_content_moves_its_own_pages()
    {
        using var run = UiStage.Run();
        var first = UiStage.Place("comic/comic").GetComponent<ManHuaController>()!;
        var second = UiStage.Place("comic/comic").GetComponent<ManHuaController>()!;
        run.Steps(1);
        foreach (var comic in new[] { first, second })
        {
            Assert.Equal(4, comic.manhuaCellList.Count);
            // The cell roots and the centre point must belong to the same copy as their
            // controller. A reference into the other copy would make one comic move the other's
            // pages.
            Assert.All(comic.manhuaCellList, cell => Assert.Same(comic.manhua, cell.cellRoot!.Object.Parent));
            Assert.Same(comic.Object, comic.point_Center!.Object.Parent);
        }
        Assert.Equal(Vector3.Zero, At(first, 0));
        Assert.Equal(first.point_Down!.LocalPosition, At(first, 1));
        Assert.Empty(run.Errors);
    }
}
