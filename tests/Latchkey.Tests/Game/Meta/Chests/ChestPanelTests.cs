/*
 * Follows a chest from its find through the panel to a payment, a timer slot or being dropped, and
 * on into the album. Home loads the content's tables, places the panels and offers helpers that
 * publish panel messages, tap by path and read labels. A find is recorded with CollectedItem
 * before Show publishes its message, because the table holds the pending chest and the slots that
 * the panel acts on. Videos are paid by calling Reward on the recorded publisher, and waits run on
 * the stage's manual clock.
 */
using Latchkey.Game.Core.Panels;
using Latchkey.Game.Core.Settings;
using Latchkey.Game.Core.Stats;
using Latchkey.Game.Meta.Chests;
using Latchkey.Game.Meta.Collection;
using Latchkey.Tests.Game.Core.Frame;

namespace Latchkey.Tests.Game.Meta.Chests;

/// <summary>The content's chest panel and album slots over the content's chests.</summary>
public sealed class ChestPanelTests
{
    private static readonly DateTime Noon = new(2026, 3, 14, 12, 0, 0);

    private sealed class Home : IDisposable
    {
        public Home(bool firstOpened = true, string language = "en")
        {
            // The panel plays the opening's sound.
            Stage = new MetaStage(clock: new ManualClock(Noon), language: language, more: c => UiStage.AddFolder(c, "sound"));
            CollectionManager().Init();
            Table = AssetLibrary.Current.Load<AdCollectionManager>("meta/chests/chests").WaitForCompletion()!;
            Table.Init();
            StatsManager.Init();
            // Marks the free first opening as used, so that the panel offers its choice between
            // watching and keeping. Tests of the free chest pass false.
            if (firstOpened) Table.GotFirst();
            UiStage.Place("ui/popup");
            UiStage.Place("ui/effect-service");
            foreach (var counter in new[] { "ui/hint-counter", "ui/gold-counter", "ui/points-counter" }) UiStage.Place(counter);
            Album = UiStage.Place("meta/collection/panel");
            Panel = UiStage.Place("meta/chests/panel");
            // The placed objects run for two steps before a test publishes messages to them.
            Stage.Run.Steps(2);
        }

        public MetaStage Stage { get; }

        public AdCollectionManager Table { get; }

        public SceneObject Album { get; }

        public SceneObject Panel { get; }

        public TestRun Run => Stage.Run;

        /// <summary>
        /// Single throws when the content lacks the ID or lists it twice, so a changed content
        /// table fails here.
        /// </summary>
        public AdCollectionData Chest(string id) => Table.infoList.Single(c => c.ID == id);

        /// <summary>
        /// The flag tells the panel whether the chest is already counting, which leads to the
        /// countdown instead of the choice. The half second lets the panel open before it is tapped
        /// or read.
        /// </summary>
        public void Show(AdCollectionData chest)
        {
            MessageBroker.Publish(new PanelMessage { type = PanelMessage.PanelType.AdCollectionPanel, passingObject = chest, passingBool = chest.Counting });
            Run.Seconds(0.5);
        }

        /// <summary>
        /// The path is looked up under the chest panel; things in the album have to be tapped
        /// through Run.Tap with their own object.
        /// </summary>
        public void Tap(string path)
        {
            Run.Tap(Panel.Find(path)!);
            Run.Steps(2);
        }

        public bool Shown(string path) => Panel.Find(path)!.IsActive;

        public string Text(string path) => Panel.Find(path)!.GetComponent<Label>()!.text;

        public void Dispose() => Stage.Dispose();

        /// <summary>
        /// The method bears the name of the type it returns; as a type argument the name still
        /// means the type.
        /// </summary>
        private static CollectionManager CollectionManager() =>
            AssetLibrary.Current.Load<CollectionManager>("meta/collection/collections").WaitForCompletion()!;
    }

    [Fact]
    public void The_first_chest_opens_for_nothing_once_however_quick_the_taps_and_empties_the_pending_entry_only_after_paying()
    {
        using var home = new Home(firstOpened: false);
        var toyBox = home.Chest("ChestToyBox");
        home.Table.CollectedItem(toyBox);
        var opens = 0;
        // Subscribed before the panel is shown, because the event is published on opening and
        // would otherwise be missed.
        MessageBroker.Receive<Latchkey.Game.World.Messages.EventMessage>().Where(m => m.senderName == AdCollectionPanelScript.FirstOpenEvent).Subscribe(_ => opens++);
        home.Show(toyBox);
        Assert.False(home.Shown("Choice"));
        Assert.True(home.Shown("Ready/Open"));
        Assert.Equal(1, opens);

        var tips = StatsManager.TipCount;
        home.Tap("Ready/Open");
        // The second tap comes two steps after the first, while the opening still plays, and must
        // not pay again.
        home.Tap("Ready/Open");
        home.Run.Seconds(0.8);
        // Not yet paid: a quit now leaves the chest offered at home.
        Assert.Same(toyBox, home.Table.GetUnActionalData());
        Assert.False(toyBox.Unlocked);
        // About 1.3 seconds after the taps the chest is paid: it is unlocked, the pending entry is
        // cleared and the free opening is used up.
        home.Run.Seconds(0.5);
        Assert.True(toyBox.Unlocked);
        Assert.False(home.Table.unActionalCollection);
        Assert.False(home.Table.isFirst);
        // The hints need time to arrive and the panel to close, so the total is read four seconds
        // later.
        home.Run.Seconds(4);
        Assert.Equal(tips + 2, StatsManager.TipCount);
        Assert.False(home.Panel.ActiveSelf);
        Assert.Empty(home.Run.Errors);
    }

    [Fact]
    public void Keeping_a_chest_leaves_a_later_find_pending_and_with_every_slot_taken_the_chest_is_dropped()
    {
        using var home = new Home();
        var (music, prize, trunk, casket, toyBox) = (home.Chest("ChestMetronomeCase"), home.Chest("ChestPrizeChest"),
            home.Chest("ChestLuggageTrunk"), home.Chest("ChestMagpieCasket"), home.Chest("ChestToyBox"));
        home.Table.CollectedItem(music);
        home.Show(music);
        Assert.True(home.Shown("Choice"));
        Assert.Equal(GameSetting.Main!.GetMultiLanguageString(116), home.Text("Choice/Keep/Label"));
        // The wait is written in minutes: 120 here is the same two hours that the unlock time
        // shows once the chest is kept.
        Assert.Contains("120", home.Text("Choice/Hours"));
        Assert.False(home.Shown("Choice/Full"));

        // Found meanwhile: the case goes to a slot of its own and the prize chest is the one pending.
        home.Table.CollectedItem(prize);
        // Keep acts on the chest the panel shows, not on the one now pending. The case is in a
        // slot already because the later find moved it there, so keeping it must not fill a second
        // one.
        home.Tap("Choice/Keep");
        Assert.Same(prize, home.Table.GetUnActionalData());
        Assert.Equal([music, null, null], home.Table.GetSavingAdCollection());
        // The clock runs on during the tap, so the hours are compared to two decimals, which
        // forgives some seconds.
        Assert.Equal(2, (music.UnlockTime - GameTime.Now).TotalHours, 2);
        home.Run.Seconds(1);

        home.Show(prize);
        home.Tap("Choice/Keep");
        home.Run.Seconds(1);
        home.Table.CollectedItem(trunk);
        home.Show(trunk);
        home.Tap("Choice/Keep");
        home.Run.Seconds(1);
        Assert.Equal([music, prize, trunk], home.Table.GetSavingAdCollection());
        // The prize chest sits in the second slot and waits, as the case in the first slot is the
        // one counting.
        Assert.False(prize.Counting);
        // Flights of the kept chests have to end first; a picture still visible from them would
        // fail the check below that no flight was started.
        home.Run.Seconds(3);

        home.Table.CollectedItem(casket);
        home.Show(casket);
        Assert.Equal(GameSetting.Main!.GetMultiLanguageString(118), home.Text("Choice/Keep/Label"));
        Assert.True(home.Shown("Choice/Full"));
        home.Tap("Choice/Keep");
        home.Run.Seconds(1);
        // A chest dropped by choice stays collected, though it was neither kept nor opened. A
        // pending chest pushed out by a later find is marked uncollected instead.
        Assert.True(casket.Collected);
        Assert.False(casket.Unlocked);
        Assert.False(home.Table.unActionalCollection);
        Assert.DoesNotContain(casket, home.Table.GetSavingAdCollection());
        // No flight for a chest that was not kept.
        Assert.All(SceneWorld.Current.FindAll<GetCollectionEffect>(), e => Assert.Equal(0, e.imgCole!.color.A, 2));

        // A video for a chest that was kept since the panel asked for it pays nothing.
        home.Table.CollectedItem(toyBox);
        home.Show(toyBox);
        home.Tap("Choice/Watch");
        // Between the request and the reward the pending entry is cleared and the panel turns to
        // another chest, so the late reward must open neither of them.
        home.Table.RemoveUnActionalData();
        MessageBroker.Publish(new PanelMessage { type = PanelMessage.PanelType.AdCollectionPanel, passingObject = music, passingBool = true });
        home.Stage.Sdk.Reward();
        home.Run.Seconds(4);
        Assert.False(toyBox.Unlocked);
        Assert.False(music.Unlocked);
        Assert.Empty(home.Run.Errors);
    }

    [Fact]
    public void A_kept_chest_counts_down_is_shortened_by_videos_and_opens_into_the_album()
    {
        using var home = new Home();
        var music = home.Chest("ChestMetronomeCase");
        home.Table.CollectedItem(music);
        // Clears the pending entry before storing, which leaves the chest in its slot alone, as
        // after a tap on Keep.
        home.Table.RemoveUnActionalData();
        home.Table.SaveToTimerBox(music);

        MessageBroker.Publish(new PanelMessage { type = PanelMessage.PanelType.CollectionPanel });
        home.Run.Seconds(1);
        Assert.True(home.Album.Find("List/Content/Slots/Slot0/Timer")!.ActiveSelf);
        home.Run.Clock.Advance(TimeSpan.FromMinutes(100));
        home.Run.Tap(home.Album.Find("List/Content/Slots/Slot0")!);
        home.Run.Seconds(0.5);
        Assert.True(home.Shown("Countdown"));
        // 100 of the 120 minutes have passed, less the second or two that the taps took, hence
        // nineteen minutes and fifty-odd seconds.
        Assert.Matches(@"^\(00:19:5\d\)$", home.Text("Countdown/Left"));
        // Twenty minutes left: one video makes it ready.
        Assert.Equal(GameSetting.Main!.GetMultiLanguageString(115), home.Text("Countdown/Sooner/Label"));
        home.Tap("Countdown/Sooner");
        home.Stage.Sdk.Reward();
        home.Run.Steps(2);
        Assert.True(music.Ready);
        // A video takes off up to half an hour. With twenty minutes left the wait ends at the
        // present moment, not ten minutes in the past.
        Assert.InRange((GameTime.Now - music.UnlockTime).TotalSeconds, 0, 0.1);
        home.Run.Seconds(1);
        Assert.True(home.Album.Find("List/Content/Slots/Slot0/Ready")!.ActiveSelf);

        // The same slot now leads straight to opening, because the chest is ready.
        home.Run.Tap(home.Album.Find("List/Content/Slots/Slot0")!);
        home.Run.Seconds(0.5);
        Assert.False(home.Shown("Countdown"));
        home.Tap("Ready/Open");
        home.Run.Seconds(4);
        Assert.True(music.Unlocked);
        Assert.Equal([null, null, null], home.Table.GetSavingAdCollection());

        // The chests lie below the collectibles.
        var list = home.Album.Find("List")!.GetComponent<ScrollView>()!;
        // Zero is the bottom of the list; the horizontal position is kept.
        list.NormalizedPosition = new Vector2(list.NormalizedPosition.X, 0);
        home.Run.Steps(2);
        home.Run.Tap(home.Album.Find("List/Content/Chests/ChestMetronomeCase")!);
        home.Run.Seconds(0.5);
        Assert.True(home.Album.Find("Detail")!.ActiveSelf);
        Assert.True(music.Seen);
        Assert.Empty(home.Run.Errors);
    }

    [Fact]
    public void Each_opening_of_the_panel_starts_from_the_closed_chest_of_the_chest_it_shows()
    {
        using var home = new Home();
        var (toyBox, prize) = (home.Chest("ChestToyBox"), home.Chest("ChestPrizeChest"));
        home.Table.CollectedItem(toyBox);
        home.Show(toyBox);
        home.Tap("Choice/Watch");
        home.Stage.Sdk.Reward();
        // Two seconds into the opening the panel shows the chest's own picture, which is the state
        // that the next showing has to undo.
        home.Run.Seconds(2);
        Assert.True(home.Shown("Chest/Own"));

        // Lets the first opening run to its end before another chest is found.
        home.Run.Seconds(3);
        home.Table.CollectedItem(prize);
        home.Show(prize);
        Assert.True(home.Shown("Chest/Closed"));
        Assert.False(home.Shown("Chest/Own"));
        Assert.False(home.Shown("Chest/Lid"));
        // The closed picture comes from the rarity of the chest now shown, so a picture left from
        // the toy box would fail here.
        Assert.Same(home.Table.GetRewardItemInfo(CollectionRareType.SR)!.boxSprite, home.Panel.Find("Chest/Closed")!.GetComponent<Image>()!.sprite);
        Assert.True(home.Shown("Choice"));
        Assert.False(home.Shown("Ready"));
        Assert.Empty(home.Run.Errors);
    }

    /// <summary>
    /// The panel's choice with every slot taken, its countdown and the album's slots, in every language: no text runs
    /// out of its label, lacks a glyph or is drawn below 40 pixels. The shots are kept under artifacts/shots/meta.
    /// </summary>
    [Theory]
    [MemberData(nameof(MetaShotTests.Languages), MemberType = typeof(MetaShotTests))]
    public void The_panel_and_the_slots_read_in_every_language(string language)
    {
        using var home = new Home(language: language);
        var kept = new[] { "ChestMetronomeCase", "ChestPrizeChest", "ChestMagpieCasket" }.Select(home.Chest).ToArray();
        // Fills all three slots. The pending entry is cleared each time, or the next find would
        // have to move the chest that is still pending.
        foreach (var chest in kept)
        {
            home.Table.CollectedItem(chest);
            home.Table.RemoveUnActionalData();
            home.Table.SaveToTimerBox(chest);
        }
        // The texts are checked before the shot is taken, and the language in the shot's name
        // keeps one run from overwriting another.
        void Check(string name)
        {
            ScreenTexts.AssertReadable(name, ScreenTexts.Visible);
            ScreenTexts.Shot("meta", $"{name}-{language}");
        }

        var trunk = home.Chest("ChestLuggageTrunk");
        home.Table.CollectedItem(trunk);
        home.Show(trunk);
        Check("chest-full");
        // With the slots full this drops the trunk, so the three kept chests stay as they were for
        // the next two shots.
        home.Tap("Choice/Keep");
        home.Run.Seconds(1);

        // The first kept chest is the one counting, so Show asks for the countdown.
        home.Show(kept[0]);
        home.Run.Seconds(1.1);
        Check("chest-countdown");
        home.Tap("Countdown/Later");
        home.Run.Seconds(1);

        MessageBroker.Publish(new PanelMessage { type = PanelMessage.PanelType.CollectionPanel });
        // The album's cells fade in after it opens, so the check waits until they are fully drawn.
        home.Run.Seconds(3);
        Check("chest-slots");
    }
}
