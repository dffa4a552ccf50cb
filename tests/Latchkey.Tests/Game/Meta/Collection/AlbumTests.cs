/*
 * Places the content's album, obtain panel and fly-in on a UI stage and checks what they show at
 * chosen moments. Table loads and initialises the collectibles, and the tests unlock some of them,
 * publish panel messages or start the effect directly. Most checks depend on time, as fades,
 * button rests and flights advance with the run's steps, so the waits between taps are part of
 * what is tested.
 */
using Latchkey.Game.Core.Panels;
using Latchkey.Game.Core.Settings;
using Latchkey.Game.Meta.Collection;
using Latchkey.Tests.Game.Core.Frame;

namespace Latchkey.Tests.Game.Meta.Collection;

/// <summary>The content's album, obtain panel and fly-in over the content's collectibles.</summary>
public sealed class AlbumTests
{
    private static CollectionManager Table()
    {
        var table = AssetLibrary.Current.Load<CollectionManager>("meta/collection/collections").WaitForCompletion()!;
        table.Init();
        return table;
    }

    private static CollectionData Find(CollectionManager table, string id) => table.AllCollections.Single(c => c.ID == id);

    /// <summary>
    /// Runs a single step, so that a test can look at the fade from its beginning.
    /// </summary>
    private static void Open(TestRun run)
    {
        MessageBroker.Publish(new PanelMessage { type = PanelMessage.PanelType.CollectionPanel });
        run.Steps(1);
    }

    [Fact]
    public void Finds_lead_the_album_a_locked_cell_tells_it_is_hidden_and_a_found_one_opens_its_card_and_clears_its_dot()
    {
        using var run = UiStage.Run();
        var table = Table();
        // Unlocked before the album is placed, so the cells are expected with this find in front
        // from the start.
        Find(table, "ColeMagpieButton").Unlock(null);
        var popup = UiStage.Place("ui/popup");
        UiStage.Place("meta/dots/dot-manager");
        var album = UiStage.Place("meta/collection/panel");
        run.Steps(2);
        var cells = album.Find("List/Content/Grid")!.Children.Select(c => c.GetComponent<CollectionCellScript>()!).ToArray();
        Assert.Equal(["ColeMagpieButton", "ColeThimble", "ColeTuningFork", "ColeJadeFrog", "ColePaintedFloat"], cells.Select(c => c.Object.Name));
        Assert.Equal(["A Magpie's button", "???", "???", "???", "???"], cells.Select(c => c.texDetail!.text));
        Assert.Equal([Look.Normal, Look.Silhouette, Look.Silhouette, Look.Silhouette, Look.Silhouette], cells.Select(c => c.IconImage!.look));

        Open(run);
        var close = album.Find("Frame/Close")!.GetComponent<Button>()!;
        // The close button rests for the first second after opening; it is checked again below,
        // once about 1.3 seconds have passed.
        Assert.False(close.interactable);
        // The first three cells start fading at 0.2 s and take taps once the half-second fade has ended.
        run.Seconds(0.3);
        Assert.InRange(cells[0].canvasGroup!.alpha, 0.01f, 0.9f);
        // The cell is still fading, so this tap must open neither the card nor the notice.
        run.Tap(cells[1].Object);
        run.Steps(1);
        Assert.False(album.Find("Detail")!.ActiveSelf);
        Assert.False(popup.ActiveSelf);
        run.Seconds(0.5);
        // At about 0.8 seconds the fade is over, and the same tap now brings up the notice that
        // the collectible is hidden.
        run.Tap(cells[1].Object);
        run.Steps(2);
        Assert.Equal(GameSetting.Main!.GetMlsString("121"), popup.Find("Notice/Text")!.GetComponent<Label>()!.text);
        // Tapping a locked cell does not mark it as seen.
        Assert.False(Find(table, "ColeThimble").Seen);
        run.Tap(popup.Find("Notice/Ok")!);
        run.Seconds(0.5);
        Assert.True(close.interactable);

        var dot = cells[0].Object.Find("Dot")!;
        Assert.True(dot.ActiveSelf);
        run.Tap(cells[0].Object);
        run.Seconds(0.5);
        Assert.True(album.Find("Detail")!.ActiveSelf);
        Assert.Equal("A Magpie's button", album.Find("Detail/Card/Name")!.GetComponent<Label>()!.text);
        Assert.Contains("feathers", album.Find("Detail/Card/Text")!.GetComponent<Label>()!.text);
        Assert.True(Find(table, "ColeMagpieButton").Seen);
        // The dot follows the seen mark a few steps later, so it is not checked straight after the
        // tap.
        run.Steps(3);
        Assert.False(dot.ActiveSelf);
        Assert.All(cells.Skip(1), c => Assert.False(c.Object.Find("Dot")!.ActiveSelf));

        // Opened again: the card is put away, the close button rests a second again.
        MessageBroker.Publish(new PanelMessage { type = PanelMessage.PanelType.CollectionPanel, close = true });
        // Gives the album time to close before it is opened again.
        run.Seconds(0.5);
        Open(run);
        Assert.False(album.Find("Detail")!.ActiveSelf);
        Assert.False(close.interactable);
        Assert.Empty(run.Errors);
    }

    [Fact]
    public void The_obtain_panel_shows_a_find_and_keeps_its_picture_for_anything_else()
    {
        using var run = UiStage.Run();
        var table = Table();
        var panel = UiStage.Place("meta/collection/obtain-panel");
        run.Steps(2);
        var thimble = Find(table, "ColeThimble");
        // Unlocking alone brings up the panel; the test publishes no message for it.
        thimble.Unlock(null);
        run.Steps(1);
        var picture = panel.Find("Picture")!.GetComponent<Image>()!;
        Assert.True(panel.ActiveSelf);
        Assert.Same(thimble.CollectionIcon, picture.overrideSprite);
        // The passed object is a string, not a collectible, so the panel has no icon to take from
        // it and keeps the last picture.
        MessageBroker.Publish(new PanelMessage { type = PanelMessage.PanelType.CollectionObtainPanel, passingObject = "a chest" });
        run.Steps(1);
        Assert.Same(thimble.CollectionIcon, picture.overrideSprite);
        Assert.Empty(run.Errors);
    }

    [Fact]
    public void A_flight_rises_peaks_and_lands_in_three_seconds_and_a_second_one_starts_over_from_its_own_point()
    {
        using var run = UiStage.Run();
        var table = Table();
        UiStage.Place("ui/effect-service");
        run.Steps(2);
        var icon = Find(table, "ColeThimble").CollectionIcon!;
        var target = new Vector3(3, 8, 0);
        var done = 0;
        Latchkey.Game.Core.Effects.EffecterManager.ShowEffect<GetCollectionEffect>(new Vector3(-4, -6, 0), [icon, target, 0.4f])
            .Subscribe(_ => { }, () => done++);
        var effect = SceneWorld.Current.FindAll<GetCollectionEffect>().Single();
        var picture = effect.rTransCole!.Transform;
        run.Seconds(1.5);
        // Halfway through, the picture is at the camera's centre and at 1.2 times the 0.4 passed
        // in; on landing it has shrunk to a tenth of that, 0.04.
        Assert.Equal(0.48f, picture.LocalScale.X, 2);
        Assert.Equal(Camera.Centre.X, picture.Position.X, 1);
        run.Seconds(1.6);
        Assert.Equal(0.04f, picture.LocalScale.X, 2);
        Assert.Equal(target.X, picture.Position.X, 2);
        Assert.Equal(0, effect.imgCole!.color.A, 2);
        Assert.Equal(1, done);

        // A second flight within the first: the first is dropped where it is, the second starts at its own point.
        var first = effect.Show(new Vector3(-4, -6, 0), [icon, target]);
        first.Subscribe();
        run.Seconds(1);
        // Starts one second into the first flight. Show moves the picture to the new starting
        // point at once, even before the stream is subscribed.
        var second = effect.Show(new Vector3(2, -3, 0), [icon, target]);
        Assert.Equal(2, picture.Position.X, 2);
        second.Subscribe(_ => { }, () => done++);
        run.Seconds(3.1);
        // The first flight has no completion handler, so the count rises by one for the second
        // alone.
        Assert.Equal(2, done);

        // Nothing plays until the stream is subscribed.
        _ = effect.Show(new Vector3(1, 1, 0), [icon, target]);
        run.Seconds(1);
        // Show has placed the picture at its start, but without a subscriber it neither moves nor
        // becomes visible.
        Assert.Equal(1, picture.Position.X, 2);
        Assert.Equal(0, effect.imgCole!.color.A, 2);
        Assert.Empty(run.Errors);
    }
}
