/*
 * Plays a scene built on the repository's own kit templates and taps it with pushed pointer input.
 * Kit copies the kit files into a memory content source, the test adds a scene beside them, and
 * Tap sends a press and release through one step. Both frames share the fixed close button, so
 * each tap goes to the frame on top, and the order of the two taps matters.
 */
using System.Text;
using Latchkey.Dev.Hosting;
using static Latchkey.Tests.Engine.Assets.ContentFixture;

namespace Latchkey.Tests.Engine.Assets;

public sealed class KitTests
{
    // The close button's centre on the fixed screen: the frame's top right corner, 40 pixels in each way.
    private static readonly Vector2 closeButton = new(1020 - 40, 380 + 40);

    [Fact]
    public void A_panel_frame_closes_itself_or_runs_the_calls_its_use_gives()
    {
        using var run = new TestRun();
        var source = Kit();
        source.Files["levels/test/hall.scene.yaml"] = Encoding.UTF8.GetBytes("""
            children:
              - { name: Counter, with: [Door] }
              - { use: kit/panel-frame, name: Shop, onClose: [ { call: Counter#Door.Open, arg: 1 } ] }
              - use: kit/panel-frame
                name: Settings
                children: [ { use: kit/button, name: Play, at: [0, -300] } ]
            """);
        var handle = new AssetLibrary(source).Load<SceneAsset>("levels/test/hall");
        var scene = handle.WaitForCompletion()!.Instantiate();
        Assert.Empty(handle.Faults);
        var settings = scene.Roots[2];
        // The frame's own Close stands before the child added by the use.
        Assert.Equal(["Close", "Play"], settings.Children.Select(c => c.Name));

        Tap(run, closeButton);
        Assert.False(settings.ActiveSelf);
        Assert.True(scene.Roots[1].ActiveSelf);

        // Settings is now inactive, so the same spot reaches Shop. Its onClose replaces closing:
        // Door.Open adds 1 to 0, and Shop stays active.
        Tap(run, closeButton);
        Assert.Equal(1, scene.Roots[0].GetComponent<Door>()!.opened);
        Assert.True(scene.Roots[1].ActiveSelf);
        Assert.Empty(run.Errors);
    }

    private static void Tap(TestRun run, Vector2 screen)
    {
        PointerFeed.Push(new PointerInput(PointerAction.Down, screen));
        PointerFeed.Push(new PointerInput(PointerAction.Up, screen));
        run.Steps(1);
    }

    private static MemoryContent Kit()
    {
        var kit = Path.Combine(Repository.Content, "kit");
        return Source([.. Directory.GetFiles(kit).Select(f => ("kit/" + Path.GetFileName(f), File.ReadAllText(f)))]);
    }
}
