/*
 * Loads Wren's real template and checks her clips, head sprites, mirroring, leg and arm swing, tap
 * area and sorting. Run builds a stage from her content and a floor made in memory, and Place puts
 * copies of her under it, so Run must come first. The tests then call Show on her CutoutFigure,
 * let the clips play for a chosen time and read sprites and transforms at that moment. The times
 * therefore belong to the clips: a change to a clip's length or keys can break an assertion while
 * the code is sound. The last test puts her into a LaneLevel instead and steers her with a tap.
 */
using Latchkey.Dev.Hosting;
using Latchkey.Game.World.Dispatch;
using Latchkey.Game.World.Sorting;
using Latchkey.Tests.Game.Levels;

namespace Latchkey.Tests.Game.Characters;

/// <summary>
/// Wren as a level's player: her template from the game's own content, shown in every direction, walking and
/// standing, facing either way. The shots are kept under artifacts/shots/wren for a look.
/// </summary>
public sealed class WrenFigureTests
{
    private const string Template = "characters/wren/wren";
    private const float Spacing = 2.1f;

    /// <summary>A pale floor behind the figures, so that her outline and shadow show.</summary>
    private const string Floor = """
        <svg xmlns="http://www.w3.org/2000/svg" width="1080" height="2160" viewBox="0 0 1080 2160">
          <g id="floor"><rect width="1080" height="2160" fill="#f3d9a8"/></g>
        </svg>
        """;

    private static readonly FigureDirection[] directions = Enum.GetValues<FigureDirection>();

    /// <summary>Her folder of the game's content.</summary>
    private static MemoryContent Content()
    {
        var content = new MemoryContent();
        var root = Repository.Content;
        // Reads the files directly in her folder, not those in subfolders. The keys are relative
        // to the content root and use forward slashes on each platform, since assets are asked for
        // as "characters/wren/wren".
        foreach (var file in Directory.EnumerateFiles(Path.Combine(root, "characters", "wren")))
        {
            content.Files[Path.GetRelativePath(root, file).Replace('\\', '/')] = File.ReadAllBytes(file);
        }
        return content;
    }

    private static TestRun Run()
    {
        var content = Content();
        // The floor's files must be in the content before the TestRun is made from it, and its
        // template names the drawing and the part id that Floor declares.
        content.Files["stage/floor.svg"] = System.Text.Encoding.UTF8.GetBytes(Floor);
        content.Files["stage/floor.template.yaml"] = "art: floor.svg\npart: floor\nwith: [ SpriteRenderer: { sortingLayer: Background } ]\n"u8.ToArray();
        var run = new TestRun(content: content);
        // Keeps the sorting orders in step with the figures' heights; the sorting test depends on
        // it.
        EntityWorld.Current.Add<SpriteSortingOrderSystem>();
        var scene = SceneWorld.Current.ActiveScene;
        scene.Create("Main Camera").AddComponent<Camera>();
        AssetLibrary.Current.Load<Template>("stage/floor").WaitForCompletion()!.Instantiate(scene.Create("Stage"));
        KilnDispatcher.CheckInstance();
        return run;
    }

    private static SceneObject Place(Vector2 at)
    {
        // The name must match the object that Run creates, which is the parent of each figure.
        var wren = AssetLibrary.Current.Load<Template>(Template).WaitForCompletion()!.Instantiate(SceneWorld.Current.Find("Stage"));
        wren.Transform.LocalPosition = new Vector3(at, 0);
        return wren;
    }

    private static void Shoot(string name) => ScreenTexts.Shot("wren", name, 1080, 2160);

    [Fact]
    public void She_shows_each_direction_walking_and_standing_facing_either_way()
    {
        using var run = Run();
        (bool walking, bool right)[] rows = [(false, false), (false, true), (true, false), (true, true)];
        var figures = new List<(CutoutFigure figure, FigureDirection direction, bool walking, bool right)>();
        for (var r = 0; r < rows.Length; r++)
        {
            for (var d = 0; d < directions.Length; d++)
            {
                var wren = Place(new Vector2((d - 2) * Spacing, 6 - r * 4.5f));
                var figure = wren.GetComponentInChildren<CutoutFigure>()!;
                figure.Show(directions[d], rows[r].right, rows[r].walking);
                figures.Add((figure, directions[d], rows[r].walking, rows[r].right));
            }
        }
        // A quarter of a walk cycle: the legs at their widest.
        run.Seconds(0.16);
        Shoot("directions");
        run.Seconds(0.3);
        Shoot("directions-later");
        Assert.Empty(run.Errors);

        // The clips have run for 0.46 s in all. That is before the standing blink, which would put
        // "-blink" at the end of the head's sprite name.
        foreach (var (figure, direction, walking, right) in figures)
        {
            var o = figure.Object;
            var name = CutoutFigure.ClipName(walking ? "walk" : "idle", direction);
            Assert.True(o.GetComponent<ClipPlayer>()!.IsPlayingClip(name), name);
            var head = o.Find("head")!.GetComponent<SpriteRenderer>()!.sprite!.Name;
            // With an empty first part the clip name begins with the separator, which is cut off:
            // "-side" becomes "side" and the sprite must end in "#head-side".
            Assert.EndsWith("#head-" + CutoutFigure.ClipName("", direction)[1..], head);
            // Facing right is done by a negative X scale on the same drawings. Straight down and
            // straight up have no side to turn to, so they stay unmirrored even when right is
            // asked for.
            var mirrored = right && direction is not (FigureDirection.Down or FigureDirection.Up);
            Assert.Equal(mirrored, o.Transform.LocalScale.X < 0);
            Assert.All(o.Children, part => Assert.NotNull(part.GetComponent<SpriteRenderer>()!.sprite));
        }
        var strider = figures.First(f => f is { direction: FigureDirection.Side, walking: true }).figure.Object;
        var stander = figures.First(f => f is { direction: FigureDirection.Side, walking: false }).figure.Object;
        Assert.True(Math.Abs(Angles.Delta(strider.Find("legLeft")!.Transform.LocalAngle, 0)) > 10, "the walking legs swing");
        // The standing clip must hold the legs still, so this figure is the control for the swing
        // checked above.
        Assert.Equal(0, stander.Find("legLeft")!.Transform.LocalAngle, 0.01f);
    }

    [Fact]
    public void Standing_she_blinks_and_walking_she_swings_her_arms_against_her_legs()
    {
        using var run = Run();
        var stander = Place(new Vector2(-2, 0)).GetComponentInChildren<CutoutFigure>()!;
        var strider = Place(new Vector2(2, 0)).GetComponentInChildren<CutoutFigure>()!;
        stander.Show(FigureDirection.Down, false, walking: false);
        strider.Show(FigureDirection.Side, false, walking: true);
        // Looks the sprite up anew on each call, because the playing clip swaps it.
        string Head() => stander.Object.Find("head")!.GetComponent<SpriteRenderer>()!.sprite!.Name;

        run.Seconds(0.15);
        // The signed turn away from rest, so that the two signs can be compared: arm and leg of
        // the same side must swing opposite ways.
        var leg = Angles.Delta(strider.Object.Find("legLeft")!.Transform.LocalAngle, 0);
        var arm = Angles.Delta(strider.Object.Find("armLeft")!.Transform.LocalAngle, 0);
        Assert.True(Math.Abs(leg) > 15 && Math.Abs(arm) > 15 && Math.Sign(leg) != Math.Sign(arm), $"leg {leg}, arm {arm}");
        Assert.EndsWith("#head-down", Head());

        // Now 0.85 s into the standing clip, with the eyes shut; 0.2 s later, at 1.05 s, they must
        // be open again.
        run.Seconds(0.7);
        Assert.EndsWith("#head-down-blink", Head());
        run.Seconds(0.2);
        Assert.EndsWith("#head-down", Head());
        Assert.Empty(run.Errors);
    }

    [Theory]
    [InlineData(FigureDirection.Side)]
    [InlineData(FigureDirection.SideDown)]
    [InlineData(FigureDirection.Up)]
    public void Stopping_mid_stride_she_comes_to_rest_with_her_legs_together(FigureDirection direction)
    {
        using var run = Run();
        var figure = Place(Vector2.Zero).GetComponentInChildren<CutoutFigure>()!;
        figure.Show(direction, false, walking: true);
        // Stops her at the moment when the test above finds the side view's legs more than 15
        // degrees out, so a leg left in its walking pose would show.
        run.Seconds(0.15);
        figure.Show(direction, false, walking: false);
        run.Seconds(0.1);
        foreach (var part in new[] { "legLeft", "legRight" })
        {
            var t = figure.Object.Find(part)!.Transform;
            // Both the turn and the height are checked, since standing has to undo whatever the
            // walk changed. Rounding to a hundredth lets the floats be compared exactly.
            Assert.Equal((0f, 1.2f), (MathF.Round(Angles.Delta(t.LocalAngle, 0), 2), MathF.Round(t.LocalPosition.Y, 2)));
        }
        Assert.Equal(1.6f, MathF.Round(figure.Object.Find("body")!.Transform.LocalPosition.Y, 2));
    }

    [Fact]
    public void She_is_tapped_on_her_whole_figure_and_sorts_by_height()
    {
        using var run = Run();
        var front = Place(new Vector2(0, -1));
        var back = Place(new Vector2(0.5f, 0));
        run.Steps(2);

        Assert.Equal("Player", front.Tag);
        Assert.NotNull(front.GetComponent<WalkAgent>());
        var box = front.GetComponent<Collider>()!;
        // The points are in the world and she stands at y = -1: the head is 3.2 units above her
        // origin, the shoes 0.1 above it and the miss 0.5 below.
        Assert.True(box.HitTest(new Vector2(0, 2.2f)), "her head");
        Assert.True(box.HitTest(new Vector2(0.3f, -0.9f)), "her shoes");
        Assert.False(box.HitTest(new Vector2(0, -1.5f)), "below her feet");
        // The lower figure on the screen is nearer and gets the higher order. Moving her from y =
        // -1 to 1, above the other at 0, must swap the two within a step.
        Assert.True(front.GetComponent<SortingGroup>()!.order > back.GetComponent<SortingGroup>()!.order);

        front.Transform.LocalPosition = new Vector3(0, 1, 0);
        run.Steps(1);
        Assert.True(front.GetComponent<SortingGroup>()!.order < back.GetComponent<SortingGroup>()!.order, "walking behind her follows");
    }

    [Fact]
    public void As_a_levels_player_she_walks_where_the_map_is_tapped_and_turns_to_face_the_way()
    {
        // The level gets her template from a library of its own that holds only her folder, so the
        // template must be loaded before the level is entered.
        using var level = new LaneLevel(content: info => info.playerPlinth = new AssetLibrary(Content()).Load<Template>(Template).WaitForCompletion());
        level.Enter();
        level.Run.Seconds(3);
        var player = level.Player;
        var figure = player._sinewPlayerAnimation!;
        Assert.Equal("Player", player.Object.Tag);

        level.Tap(LaneLevel.At(800, 900));
        level.Run.Steps(2);
        // The tapped place is to her right, so she shows the side view, walking and mirrored, two
        // steps after the tap.
        Assert.Equal((FigureDirection.Side, true, true), (figure.Direction, figure.IsWalking, figure.Transform.LocalScale.X < 0));
        Assert.EndsWith("#head-side", figure.Object.Find("head")!.GetComponent<SpriteRenderer>()!.sprite!.Name);

        level.Run.Seconds(3);
        Assert.False(figure.IsWalking);
        // Three seconds are enough for the walk. Having stopped alone would not prove that she
        // arrived, so her X is compared with the tapped point too.
        Assert.Equal(LaneLevel.At(800, 900).X, player.Transform.LocalPosition.X, 0.05f);
        Assert.Empty(level.Run.Errors);
    }
}
