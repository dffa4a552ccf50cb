/*
 * Follows one mission of the baker through three starts of the shop on the same save folder: taken
 * on, handed in, then gone for good. Each start sets the level states anew through the ShopHome
 * callback, while gold and mission progress have to come back from the saves. TalkToPim plays one
 * whole talk and fails if it has more or fewer lines than given. The second test checks that
 * hurried taps lead to a single talk.
 */
using Latchkey.Game.Core.Stats;
using Latchkey.Game.Home.Missions;
using Latchkey.Game.Levels.Catalogue;

namespace Latchkey.Tests.Game.Home;

/// <summary>The baker's first mission on the real shop: talks line by line, taken on, done, handed in across restarts.</summary>
public sealed class NeighbourTalkTests
{
    private const int Played = LevelTitleInfo.STATE_LEVELUNLOCK | LevelTitleInfo.STATE_LEVELPLAYED;
    private const string Mission = "pim-playroom";

    /// <summary>Taps the baker, waits for the talk and taps through its lines; the talk must close after the last.</summary>
    private static void TalkToPim(ShopHome shop, int lines, bool tap = true)
    {
        // Pass false for tap when the baker has been tapped already and just the talk is left to
        // play.
        if (tap) shop.Tap("BakerPlace/Figure");
        shop.UntilStill();
        shop.Host.Seconds(1.2);
        Assert.True(shop.Sees("TalkingPanel"));
        for (var i = 0; i < lines; i++)
        {
            // The button listens once the next line's typing dots are up.
            shop.Host.Seconds(1);
            Assert.True(shop.Sees("Talk/Next"), $"no next button after line {i + 1}");
            shop.Tap("Talk/Next");
        }
        shop.Host.Seconds(1);
        // The panel has to be gone now; if it is still up, the talk had more lines than the caller
        // gave.
        Assert.False(shop.Sees("TalkingPanel"));
    }

    [Fact]
    public void The_baker_gives_a_mission_in_a_talk_and_pays_once_when_it_is_done_across_restarts()
    {
        // A random folder name keeps runs apart, so that no saves from an earlier run decide the
        // mission's state.
        var saves = Path.Combine(Path.GetTempPath(), "latchkey-talk-" + Path.GetRandomFileName());
        try
        {
            // Each shop is disposed at the end of its block, before the next one opens the same
            // folder.
            using (var shop = new ShopHome(_ => { ShopHome.Level("breakfast", ShopHome.PlayedAndDone); ShopHome.Level("playroom", ShopHome.Open); }, saves))
            {
                // The level list opens by itself in this state and has to go before the baker can
                // be tapped.
                shop.CloseLevelList();
                var baker = shop.Find("BakerPlace").GetComponent<MissionCharacterScript>()!;
                Assert.Equal(Mission, baker.targetMissionID);
                Assert.True(shop.Sees("BakerPlace/Marks/New"));
                Assert.False(shop.Sees("TeacherPlace/Figure"));

                shop.Tap("BakerPlace/Figure");
                shop.UntilStill();
                shop.Host.Seconds(1.6);
                Assert.Contains("Milo next door", shop.Find("LowerMask/Talk/Left").Children[0].GetComponentInChildren<Label>()!.text, StringComparison.Ordinal);
                // While the talk runs, the floor and the spots do nothing.
                var standing = shop.WrenOnScreen;
                shop.TapFloor(900, 1780);
                shop.Host.Seconds(0.5);
                // Exact equality: during the talk the floor tap must not move her at all.
                Assert.Equal(standing, shop.WrenOnScreen);
                shop.Tap("Talk/Next");
                shop.Host.Seconds(1);
                shop.Tap("Talk/Next");
                shop.Host.Seconds(2);
                Assert.False(shop.Sees("TalkingPanel"));
                // The mission is taken on through the talk: New before it, Pending once both lines
                // are through.
                Assert.Equal(MissionCollection.Pending, MissionCollection.Instance!.GetMissionState(Mission));
                Assert.True(shop.Sees("BakerPlace/Marks/Pending"));

                // While the mission is Pending the baker has a single line, and hearing it must
                // not change the state.
                TalkToPim(shop, 1);
                Assert.Equal(MissionCollection.Pending, MissionCollection.Instance.GetMissionState(Mission));
                Assert.Empty(shop.Host.Errors);
            }

            int gold;
            // Playroom is now played but not completed, which is enough to make this mission ready
            // for its reward.
            using (var shop = new ShopHome(_ => { ShopHome.Level("breakfast", ShopHome.PlayedAndDone); ShopHome.Level("playroom", Played); }, saves))
            {
                shop.CloseLevelList();
                Assert.True(shop.Sees("BakerPlace/Marks/Reward"));
                // Read before the talk, so that the difference is the reward alone. The variable
                // lives outside the block because the third start compares with it too.
                gold = StatsManager.GoldCount;
                TalkToPim(shop, 2);
                // The gold is paid out over time after the talk, so it is given a few seconds
                // before the count.
                shop.Host.Seconds(3);
                Assert.Equal(gold + 100, StatsManager.GoldCount);
                Assert.Equal(MissionCollection.NotListed, MissionCollection.Instance!.GetMissionState(Mission));
                Assert.False(shop.Sees("BakerPlace/Marks/Reward"));
                Assert.Empty(shop.Host.Errors);
            }

            using (var shop = new ShopHome(_ => { ShopHome.Level("breakfast", ShopHome.PlayedAndDone); ShopHome.Level("playroom", Played); }, saves))
            {
                shop.CloseLevelList();
                // The paid amount was saved and is not paid again. The baker has nothing more to
                // offer here, and the teacher's mission takes its turn.
                Assert.Equal(gold + 100, StatsManager.GoldCount);
                Assert.False(shop.Sees("BakerPlace/Figure"));
                Assert.True(shop.Sees("TeacherPlace/Marks/New"));
            }
        }
        finally
        {
            // Runs when a check fails as well, so the folder does not stay behind in the temp
            // directory.
            Directory.Delete(saves, recursive: true);
        }
    }

    [Fact]
    public void Quick_taps_on_a_neighbour_open_one_talk_and_the_shop_answers_after_it()
    {
        using var shop = new ShopHome(_ => { ShopHome.Level("breakfast", ShopHome.PlayedAndDone); ShopHome.Level("playroom", ShopHome.Open); });
        shop.CloseLevelList();
        // Worked out once, so that all six taps land on the same screen point even after the first
        // has set things moving.
        var pim = Latchkey.Dev.Walks.PlayerView.AimPoint(shop.Find("BakerPlace/Figure"));
        for (var i = 0; i < 6; i++)
        {
            shop.Tap(pim);
            // Four steps between taps let the shop handle one before the next arrives.
            shop.Host.Steps(4);
        }
        TalkToPim(shop, 2, tap: false);
        // Six taps, one opening: the later ones must neither queue nor reopen the talk.
        Assert.Single(shop.Panels, p => p == "open MainSceneTalkingPanel");
        shop.Host.Seconds(1);
        // The floor has to answer again once the talk is over; blocking left on would keep her
        // from reaching this point.
        shop.TapFloor(900, 1780);
        shop.UntilStill();
        Assert.True(Vector2.Distance(new Vector2(900, 1780), shop.WrenOnScreen) < 30);
    }
}
