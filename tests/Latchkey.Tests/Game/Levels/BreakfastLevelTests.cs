using Latchkey.Dev.Walks;
using Latchkey.Game.Levels.Map;
using Latchkey.Game.Levels.Overlay;
using Latchkey.Game.Levels.Play;

namespace Latchkey.Tests.Game.Levels;

/// <summary>
/// The first level on its real content, played with a player's taps and drags: the hint always has a next step
/// until the level is won, and closing the game after a step brings the level back where it was, still winnable.
/// </summary>
public sealed class BreakfastLevelTests : IDisposable
{
    /// <summary>From a new save through the comic into the kitchen, past Wren's three lines.</summary>
    private const string Arrive = """
        continue start
        wait-for Skip
        tap Skip
        wait 6
        tap Talk/Next
        wait 2
        tap Talk/Next
        wait 2
        tap Talk/Next
        wait 2
        """;

    /// <summary>Closed and opened again, back in the kitchen.</summary>
    private const string Reopen = """
        quit
        restart
        wait 7
        tap StartPanel
        wait-for Stove 20
        wait 3
        """;

    private const string HintTextClose = "LevelHint/Card/Ok";

    private const string ToBreadBox = "tap BreadBox\nwait 4";
    private const string ToStove = "tap Stove\nwait 4";

    /// <summary>
    /// The solution a step at a time: the hint's location just before the step, the step, and how to come back to
    /// the close-up it is taken in. The first look at a close-up also clears its tutorial step; the keypad's hint
    /// types the code's first digit, which the step takes back before typing the code.
    /// </summary>
    private static readonly (string Hint, string Step, string Return)[] Solution =
    [
        ("see-note", "tap Fridge\nwait 4\ntap-at 540 1500\nwait 1", ""),
        ("note", ToBreadBox + "\ntap-at 540 1200\nwait 1", ""),
        ("keypad", "tap Back\ntap Keys/2\ntap Keys/6\ntap Keys/1\ntap Keys/4\nwait 2", ToBreadBox),
        ("stove", ToStove, ""),
        ("fry-ham", "drag RawHam to Pan\nwait 2", ToStove),
        ("lay-bread", "drag Bread to Sandwich\nwait 1", ToStove),
        ("lay-lettuce", "drag Lettuce to Sandwich\nwait 1", ToStove),
        ("lay-ham", "drag Ham to Sandwich\nwait 1", ToStove),
        ("lay-cheese", "drag Cheese to Sandwich\nwait 1", ToStove),
        // The last layer: Wren says where the sandwich goes, and her word closes the worktop.
        ("lay-tomato", "drag Tomato to Sandwich\nwait 2.5\ntap Talk/Next\nwait 1.5", ToStove),
        ("soot", "tap Soot\nwait 4", ""),
        ("serve", "drag Plate to Bowl 1.5\nwait 2", "tap Soot\nwait 4"),
        ("find-feather", "tap Feather\nwait 3", "tap SootFed\nwait 4"),
    ];

    private readonly RealWalk walk = new("breakfast");

    public void Dispose() => walk.Dispose();

    [Fact]
    public void Every_step_has_its_hint_until_the_level_is_won()
    {
        Play(Arrive);
        foreach (var (hint, step, _) in Solution)
        {
            Assert.True(LevelSubRootScript.Instance!.showTip(out var at), $"no hint before the step at {hint}");
            Assert.Equal(hint, at);
            // The pointer flies there and rests a while; a hint given in words waits to be read.
            Play("wait 7");
            if (PlayerView.TryFind(HintTextClose, out _, out _)) Play($"tap {HintTextClose}\nwait 1");
            Play(step);
        }
        Assert.False(LevelManager.isPlaying);
        Play("see Double");
    }

    [Fact]
    public void A_tap_passes_through_the_resting_hint_pointer_to_what_it_points_at()
    {
        Play(Arrive);
        foreach (var (_, step, _) in Solution.Take(3)) Play(step);
        var overlay = LevelSubRootScript.Instance!;
        Assert.True(overlay.showTip(out var at));
        Assert.Equal("stove", at);
        var pointer = LevelRootScript.Instance!.Object.Children.Single(c => c.Name == LevelSubRootScript.TipPointerName);
        // Let it fly until it stands still over the stove, well inside its rest.
        var last = new Vector2(float.NaN);
        for (var i = 0; i < 600 && pointer.Transform.Position2 != last; i++)
        {
            last = pointer.Transform.Position2;
            walk.Host.Step();
        }
        Assert.True(overlay.TipPointers > 0, "the pointer had gone before it was tapped through");
        Play(ToStove);
        Assert.True(overlay.ShowingFeature, "the tap on the stove did not open it");
    }

    [Theory]
    [InlineData(2)]
    [InlineData(4)]
    [InlineData(6)]
    [InlineData(11)]
    [InlineData(12)]
    public void After_a_quit_the_level_goes_on_where_it_was_and_can_be_won(int lastDone)
    {
        Play(Arrive);
        foreach (var (_, step, _) in Solution.Take(lastDone + 1)) Play(step);
        Play(Reopen);
        // Closed on the finish panel, the level is found solved but for its last tap, which finishes it again.
        var rest = Solution.Skip(Math.Min(lastDone + 1, Solution.Length - 1)).ToArray();
        Play(rest[0].Return);
        foreach (var (_, step, _) in rest) Play(step);
        Play("see Double");
    }

    /// <summary>Plays walk lines on the running game, as a walk of its own; a failure names the line.</summary>
    private void Play(string lines) => walk.Play(lines);
}
