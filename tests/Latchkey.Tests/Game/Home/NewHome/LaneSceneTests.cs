/*
 * Checks the scene objects that show the lane's state: a map area that shares its missions out
 * among its bubbles, and a furniture piece that switches between its prepare, gift and furniture
 * roots. The two scene tests load the tables first, then build the objects by hand and tie them to
 * their rows by target ID. Frames are run after that so the components can start and later changes
 * can reach them.
 */
using Latchkey.Game.Core.Stats;
using Latchkey.Game.Home.NewHome;
using Latchkey.Game.Home.NewHome.Furniture;
using Latchkey.Game.Home.NewHome.Map;
using static Latchkey.Game.Home.NewHome.TriggerData.TriggerType;

namespace Latchkey.Tests.Game.Home.NewHome;

/// <summary>The map's bubbles and a furniture piece's stages, on objects built here.</summary>
public sealed class LaneSceneTests
{
    private static HomeScene_MissionBubble Bubble(SceneObject area, string name)
    {
        var obj = area.AddChild(name);
        var bubble = obj.AddComponent<HomeScene_MissionBubble>();
        // The same character that Lane.Mission writes into its rows, so these bubbles and the
        // missions belong together.
        bubble.targetCharacterID = "pim";
        (bubble.questionMark, bubble.rewardMark) = (obj.AddChild("Question"), obj.AddChild("Reward"));
        return bubble;
    }

    [Fact]
    public void A_mission_keeps_its_one_bubble_through_refreshes_and_frees_it_once_rewarded()
    {
        // One trigger, points-5, both finishes the first mission and opens the second, so a single
        // change of points puts two missions on the map at once. The second mission finishes on a
        // trigger that this test does not fire, so it stays open.
        using var lane = new Lane()
            .Trigger("always", AlwaysTrigger)
            .Trigger("points-5", StatsTrigger, "3", "5")
            .Reward("gold", RewardData.RewardType.Gold, "10")
            .Mission("first", "gold", ["always"], ["points-5"])
            .Mission("second", "gold", ["points-5"], ["never"]);
        lane.Trigger("never", MiniGameTrigger, "3");
        lane.Table.areaData.Add(new AreaData { ID = "bakery", triggerID = ["always"] });
        // Lane.Mission takes no area, so the rows are placed in the bakery here, before Load wires
        // them.
        lane.Table.missionData.ForEach(m => m.areaID = "bakery");
        lane.Load();

        var root = SceneWorld.Current.ActiveScene.Create("Map");
        var areaObj = root.AddChild("Bakery");
        var (one, two) = (Bubble(areaObj, "One"), Bubble(areaObj, "Two"));
        areaObj.AddComponent<HomeScene_MapAreaScript>().targetAreaID = "bakery";
        var map = root.AddComponent<HomeScene_Map>();
        lane.Run.Steps(2);
        Assert.Same(NewGameSystemDataCollection.GetMissionDataByID("first"), one.TargetMission);
        Assert.Null(two.TargetMission);

        // The points complete the first mission and open the second: the refresh must not put the first on the
        // second bubble too, which the second mission needs.
        _ = StatsManager.ChangePointCount(5);
        lane.Run.Seconds(3);
        Assert.Equal("first", one.TargetMission?.ID);
        Assert.True(one.rewardMark!.ActiveSelf && !one.questionMark!.ActiveSelf);
        Assert.Equal("second", two.TargetMission?.ID);

        one.TargetMission!.GetReward(false);
        lane.Run.Steps(3);
        Assert.False(one.Object.ActiveSelf);
        Assert.Null(one.TargetMission);
        // The rewarded mission's bubble is hidden and freed but stays in the area's list.
        Assert.Equal(2, map.areas.Single().bubbles.Count);
        Assert.Empty(lane.Run.Errors);
    }

    /// <summary>
    /// The time is rounded to a whole second before it is split: 3725 is 1 hour, 2 minutes and 5
    /// seconds, 59.6 becomes 60 and carries into the minute, and 0.5 goes down to zero.
    /// </summary>
    [Theory]
    [InlineData(3725, "01:02:05")]
    [InlineData(59.6, "00:01:00")]
    [InlineData(0.5, "00:00:00")]
    public void The_countdown_shows_hours_minutes_and_seconds(double remaining, string shown) =>
        Assert.Equal(shown, HomeScene_Furniture.Countdown(remaining));

    [Fact]
    public void A_piece_counts_down_once_asks_one_video_a_tap_and_opens_its_gift_when_the_time_is_up()
    {
        using var lane = new Lane().Furniture("kettle", prepare: 10, period: 60, store: 5).Load();
        var kettle = NewGameSystemDataCollection.GetFurnitureDataByID("kettle")!;
        var obj = SceneWorld.Current.ActiveScene.Create("Kettle");
        // The object is hidden before the component is added, and must stay hidden until the piece
        // is obtained.
        obj.SetActive(false);
        var piece = obj.AddComponent<HomeScene_Furniture>();
        piece.targetFurnitureID = "kettle";
        (piece.prepareRoot, piece.giftRoot, piece.furnitureRoot) = (obj.AddChild("Prepare"), obj.AddChild("Gift"), obj.AddChild("Piece"));
        piece.prepareTimeCounter = piece.prepareRoot.AddComponent<Label>();
        piece.fastPrepareButton = piece.prepareRoot.AddChild("Skip").AddComponent<Button>();
        piece.openGiftButton = piece.giftRoot.AddChild("Open").AddComponent<Button>();
        lane.Run.Steps(2);
        Assert.False(obj.ActiveSelf);

        kettle.OnObtain();
        // No frame runs between obtaining the piece and these checks: the change of state itself
        // shows the object and its prepare stage.
        Assert.True(obj.ActiveSelf && piece.prepareRoot.ActiveSelf && !piece.giftRoot.ActiveSelf);
        Assert.Equal("00:00:10", piece.prepareTimeCounter.text);
        piece.fastPrepareButton.onClick.Invoke();
        Assert.Single(lane.World.Sdk.Calls, c => c.StartsWith("showRV", StringComparison.Ordinal));

        // No reward is reported for the video, so the countdown goes on: 10 - 4.5 leaves 5.5,
        // shown as 6. Seven more seconds make 11.5, past the 10 needed, and the gift replaces the
        // countdown.
        lane.Run.Seconds(4.5);
        Assert.Equal("00:00:06", piece.prepareTimeCounter.text);
        lane.Run.Seconds(7);
        Assert.True(piece.giftRoot.ActiveSelf && !piece.prepareRoot.ActiveSelf);
        piece.openGiftButton.onClick.Invoke();
        Assert.Equal(FurnitureData.Producing, kettle.FurnitureState);
        Assert.True(piece.furnitureRoot.ActiveSelf && !piece.giftRoot.ActiveSelf);
    }
}
