/*
 * Checks that the loading mask sorts itself above the rest and that its close button quits with
 * code 0. The test builds the mask by hand, attaches the script, and sends a press through the
 * pointer feed.
 */
using Latchkey.Game.Core.Start;

namespace Latchkey.Tests.Game.Core.Start;

public sealed class LoadingMaskTests
{
    [Fact]
    public void The_mask_draws_over_everything_and_its_close_button_quits()
    {
        var quits = new List<int>();
        using var run = new TestRun(quit: quits.Add);
        var mask = SceneWorld.Current.ActiveScene.Create("Mask");
        var close = mask.AddChild("Close");
        close.AddComponent<RectArea>().sizeDelta = new Vector2(200, 200);
        close.AddComponent<PointerArea>();
        // The button is set before the script is attached, so it is there when the script starts.
        var script = new LoadingMaskScript { closeButton = close.AddComponent<Button>() };
        mask.AddComponent(script);

        Assert.Equal(("Mask", 9990), (mask.GetComponent<SortingGroup>()!.sortingLayer, mask.GetComponent<SortingGroup>()!.order));
        PointerFeed.Push(new PointerInput(PointerAction.Down, new Vector2(540, 1080)));
        // Press and release are both queued, and one step turns them into a single click.
        PointerFeed.Push(new PointerInput(PointerAction.Up, new Vector2(540, 1080)));
        run.Steps(1);
        Assert.Equal([0], quits);
    }
}
