/*
 * Covers how points become a rank and what a rank brings: the rule that splits a total into level
 * and remainder, the bar that counts up to a new total, and two panels that pay energy. The rule
 * is tested on plain numbers; the other tests build their objects by hand, run two frames so the
 * components start, and then use point changes, panel messages and clicks. The bar announces a new
 * rank with a panel message carrying an energy amount, and the level-up panel pays the amount its
 * message carries.
 */
using Latchkey.Game.Core.Panels;
using Latchkey.Game.Core.Stats;
using Latchkey.Game.Home.NewHome;
using Latchkey.Tests.Game.Levels;

namespace Latchkey.Tests.Game.Home.NewHome;

/// <summary>Wren's rank: the level rule, the bar's count and the level-up and energy panels.</summary>
public sealed class RankBarTests
{
    /// <summary>
    /// A rank begins exactly on its threshold: 69 is still level 1, and 70 is level 2 with nothing
    /// into it. 699 lies 209 into level 5, which therefore starts at 490. Level 6 is the last, so
    /// beyond 700 only the remainder grows: 5000 - 700 = 4300.
    /// </summary>
    [Theory]
    [InlineData(0, 1, 0)]
    [InlineData(69, 1, 69)]
    [InlineData(70, 2, 0)]
    [InlineData(699, 5, 209)]
    [InlineData(700, 6, 0)]
    [InlineData(5000, 6, 4300)]
    public void Points_give_a_rank_and_the_points_into_it(int points, int level, int rest)
    {
        Assert.Equal((level, rest), HomeScene_ExperenceRoot.LevelOf(points));
        // Levels count from 1 and the table from 0, and the cap StatsManager works out from the
        // points must agree with that table.
        Assert.Equal(HomeScene_ExperenceRoot.MaxEnergyStep[level - 1], StatsManager.EnergyCap(points));
    }

    private static (HomeScene_ExperenceRoot Bar, Label Level, Label Progress) Bar(LevelWorld w)
    {
        var obj = SceneWorld.Current.ActiveScene.Create("Rank");
        var level = obj.AddChild("Level").AddComponent<Label>();
        var progress = obj.AddChild("Progress").AddComponent<Label>();
        var bar = obj.AddComponent<HomeScene_ExperenceRoot>();
        (bar.levelText, bar.progressText) = (level, progress);
        w.Run.Steps(2);
        return (bar, level, progress);
    }

    [Fact]
    public void The_bar_counts_a_point_a_frame_through_each_rank_and_opens_one_panel_with_the_last_cap()
    {
        using var w = new LevelWorld(newHome: true);
        var (bar, level, progress) = Bar(w);
        _ = StatsManager.ChangePointCount(60);
        // At a point a frame, 60 points need 60 frames, which three seconds cover with time to
        // spare.
        w.Run.Seconds(3);
        Assert.Equal(("LV1", "60/70"), (level.text, progress.text));
        Assert.Equal(60, bar.LastExp);

        var messages = new List<PanelMessage>();
        MessageBroker.Receive<PanelMessage>().Where(m => m.type == PanelMessage.PanelType.HomeScene_LevelupPanel).Subscribe(messages.Add);
        // From 60 to 180 the bar passes two thresholds, 70 and 170, but only one panel may open,
        // with the cap of the last rank reached.
        _ = StatsManager.ChangePointCount(120);
        // A second change while the bar counts waits for that count: the bar still steps one point a frame.
        w.Run.Steps(5);
        var shown = bar.currentPoint;
        _ = StatsManager.ChangePointCount(1);
        w.Run.Steps(1);
        Assert.Equal(shown + 1, bar.currentPoint);
        w.Run.Seconds(10);
        // 181 points in all, less the 170 at which level 3 begins, leave 11 of the 140 that level
        // needs.
        Assert.Equal(("LV3", "11/140"), (level.text, progress.text));
        var panel = Assert.Single(messages);
        Assert.Equal(60, panel.passingInt);
        // The point that came during the count was counted after it, with no rank gained: that count keeps it.
        Assert.Equal(181, bar.LastExp);
    }

    [Fact]
    public void The_level_up_panel_pays_its_energy_once_an_opening()
    {
        using var w = new LevelWorld(newHome: true);
        var obj = SceneWorld.Current.ActiveScene.Create("LevelUp");
        var button = obj.AddChild("Ok").AddComponent<Button>();
        var panel = obj.AddComponent<HomeScene_LevelUpPanel>();
        (panel.targetType, panel._button) = (PanelMessage.PanelType.HomeScene_LevelupPanel, button);
        w.Run.Steps(2);
        var called = 0;
        // The message's number is the energy to pay, and its callback runs when the button is
        // clicked.
        MessageBroker.Publish(new PanelMessage { type = PanelMessage.PanelType.HomeScene_LevelupPanel, passingInt = 60, callbackAction = () => called++ });
        var energy = StatsManager.EnergyCount;
        button.onClick.Invoke();
        // The second click falls on an opening that has already paid, so neither the energy nor
        // the callback comes again.
        button.onClick.Invoke();
        w.Run.Seconds(3);
        Assert.Equal((energy + 60, 1), (StatsManager.EnergyCount, called));
        // A new message lets the panel pay once more: 60 + 55 makes the 115 checked below.
        MessageBroker.Publish(new PanelMessage { type = PanelMessage.PanelType.HomeScene_LevelupPanel, passingInt = 55, callbackAction = () => called++ });
        button.onClick.Invoke();
        w.Run.Seconds(3);
        Assert.Equal((energy + 115, 2), (StatsManager.EnergyCount, called));
    }

    [Fact]
    public void The_energy_panel_gives_twenty_for_a_video_and_no_closes_it()
    {
        using var w = new LevelWorld(newHome: true);
        var obj = SceneWorld.Current.ActiveScene.Create("Energy");
        var (ok, no) = (obj.AddChild("Ok").AddComponent<Button>(), obj.AddChild("No").AddComponent<Button>());
        var panel = obj.AddComponent<HomeScene_EnergyRestore>();
        (panel.targetType, panel.ok, panel.no) = (PanelMessage.PanelType.HomeScene_EnergyPanel, ok, no);
        w.Run.Steps(2);
        void Open() => MessageBroker.Publish(new PanelMessage { type = PanelMessage.PanelType.HomeScene_EnergyPanel });

        Open();
        no.onClick.Invoke();
        Assert.False(obj.ActiveSelf);
        Open();
        // Read after the panel was closed with no, so the check below covers only the opening that
        // ends in a video.
        var energy = StatsManager.EnergyCount;
        ok.onClick.Invoke();
        w.Sdk.Reward();
        w.Run.Steps(2);
        // The same video reported again after the panel has paid and closed must add nothing.
        w.Sdk.Reward();
        w.Run.Seconds(3);
        Assert.Equal(energy + HomeScene_EnergyRestore.VideoEnergy, StatsManager.EnergyCount);
        Assert.False(obj.ActiveSelf);
    }
}
