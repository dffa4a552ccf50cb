/*
 * Exercises notification dots, whose objects are switched on or off by their own condition, and
 * summary dots, which decide by asking dots of a finer class. Each test builds a scene holding a
 * manager, adds dots, changes what they depend on, then runs enough frames for the manager to
 * reach them before reading ActiveSelf. The first tests use dots with a settable condition; the
 * later ones place achievement, sign-in and level dots beside the panels, cells and levels that
 * drive them.
 */
using Latchkey.Game.Core.Panels;
using Latchkey.Game.Levels.Catalogue;
using Latchkey.Game.Levels.Selection;
using Latchkey.Game.Meta.Achievements;
using Latchkey.Game.Meta.RedDots;
using Latchkey.Game.World.Dispatch;
using Latchkey.Tests.Game.Core;
using Latchkey.Tests.Game.Core.Frame;
using Latchkey.Tests.Game.Levels;

namespace Latchkey.Tests.Game.Meta;

public sealed class RedDotTests
{
    /// <summary>A dot whose condition the test sets.</summary>
    public sealed class TestDot : NotificationPoint
    {
        public bool show;

        protected override bool IsShow() => show;
    }

    /// <summary>A summary over the test dots, resting 180 s after a visit.</summary>
    public sealed class TestSummary : NotificationPoint
    {
        public NoteCheckType check = NoteCheckType.Any;

        public override float ReshowCoolDown => 180;

        /// <summary>
        /// The answer comes from the conditions of the TestDot components, combined as check says,
        /// not from whether their objects are switched on.
        /// </summary>
        protected override bool IsShow() => GetDependenceIsReady<TestDot>(check);
    }

    /// <summary>
    /// The dot gets a child object of its own, so switching it leaves the holder alone and a test
    /// can switch the holder without touching the dot's own flag. A given parent replaces the fresh
    /// holder.
    /// </summary>
    private static T Dot<T>(string id, SceneObject? parent = null) where T : NotificationPoint, new()
    {
        var holder = parent ?? SceneWorld.Current.ActiveScene.Create("Holder " + id);
        var dot = holder.AddChild("Dot " + id).AddComponent<T>();
        dot.id = id;
        dot.displayType = NotificationPoint.DisplayType.Sprite;
        return dot;
    }

    /// <summary>
    /// Handing the same saves to two runs lets the second read what the first stored, which is how
    /// a restart is played. Dots have to be added after this call, as they go into the active scene
    /// of the current world.
    /// </summary>
    private static TestRun Start(MemorySaves? saves = null)
    {
        var run = GameStart.Run(saves);
        SceneWorld.Current.ActiveScene.Create("Other root");
        KilnDispatcher.CheckInstance();
        SceneWorld.Current.ActiveScene.Create("Dots").AddComponent<NotificationPointManager>();
        return run;
    }

    [Fact]
    public void The_manager_switches_one_dot_a_frame_and_a_summary_follows_its_finer_class()
    {
        using var run = Start();
        var a = Dot<TestDot>("a");
        var b = Dot<TestDot>("b");
        var summary = Dot<TestSummary>("sum");
        // A dot under a switched-off parent is never switched, but a summary still asks it.
        b.show = true;
        b.Object.Parent!.SetActive(false);
        // After one frame the summary's turn has not brought it on yet. Three more frames give the
        // three dots a turn each, and b's condition alone satisfies Any although b itself stays
        // dark.
        run.Steps(1);
        Assert.False(summary.Object.ActiveSelf);
        run.Steps(3);
        Assert.True(summary.Object.ActiveSelf);
        Assert.False(a.Object.ActiveSelf || b.Object.ActiveSelf);

        a.show = true;
        // At one dot a frame, six frames go round the three dots twice.
        run.Steps(6);
        Assert.True(a.Object.ActiveSelf);
        a.show = b.show = false;
        run.Steps(6);
        Assert.False(a.Object.ActiveSelf);
        Assert.False(summary.Object.ActiveSelf);
    }

    /// <summary>
    /// An empty set is a case of its own: None over two false dots shows the summary, but None over
    /// no dots does not, although no dot contradicts it.
    /// </summary>
    [Theory]
    [InlineData(NoteCheckType.Any, new[] { true, false }, true)]
    [InlineData(NoteCheckType.All, new[] { true, false }, false)]
    [InlineData(NoteCheckType.All, new[] { true, true }, true)]
    [InlineData(NoteCheckType.None, new[] { false, false }, true)]
    [InlineData(NoteCheckType.None, new bool[0], false)]
    [InlineData(NoteCheckType.Any, new bool[0], false)]
    public void A_summary_combines_the_finer_dots_and_shows_nothing_over_none(NoteCheckType check, bool[] finer, bool shows)
    {
        using var run = Start();
        for (var i = 0; i < finer.Length; i++) Dot<TestDot>("f" + i).show = finer[i];
        var summary = Dot<TestSummary>("sum");
        summary.check = check;
        // At most three dots exist here, so eight frames give each at least two turns.
        run.Steps(8);
        Assert.Equal(shows, summary.Object.ActiveSelf);
    }

    [Fact]
    public void A_visit_rests_every_ready_dot_of_the_class_for_180_seconds_also_across_a_restart()
    {
        var saves = new MemorySaves();
        using (var run = Start(saves))
        {
            Dot<TestDot>("a").show = true;
            var one = Dot<TestSummary>("one");
            var two = Dot<TestSummary>("two");
            run.Steps(6);
            Assert.True(one.Object.ActiveSelf && two.Object.ActiveSelf);
            // Lets the first run's clock get well ahead, so that the stamp it saves is larger than
            // the times the second run reaches.
            run.Seconds(200);
            // The visit is made on one dot, yet two goes dark as well, because the rest belongs to
            // the class. The test dot stays ready throughout, so the darkness comes from the
            // cool-down and not from the condition.
            one.ActivateDot();
            run.Steps(8);
            Assert.False(one.Object.ActiveSelf || two.Object.ActiveSelf);
            // Just past the 180 seconds of ReshowCoolDown.
            run.Seconds(181);
            Assert.True(one.Object.ActiveSelf && two.Object.ActiveSelf);
            one.ActivateDot();
            run.Seconds(1);
        }
        // The stamp of the longer earlier run is later than this run's clock: the dot rests a full while from now.
        using (var again = Start(saves))
        {
            Dot<TestDot>("a").show = true;
            var one = Dot<TestSummary>("one");
            // The second visit came at about 390 s of the first run. Waiting for that stamp plus
            // 180 would keep the dot dark until about 570 s, but it rests from this run's start:
            // still dark at 100 s, lit by 190 s.
            again.Seconds(100);
            Assert.False(one.Object.ActiveSelf);
            again.Seconds(90);
            Assert.True(one.Object.ActiveSelf);
        }
    }

    [Fact]
    public void The_achievement_dots_show_while_a_reward_waits_and_clear_once_it_is_claimed()
    {
        using var stage = new MetaStage();
        UiStage.Place("meta/dots/dot-manager");
        var panel = UiStage.Place("meta/achievements/panel");
        UiStage.Place("meta/achievements/reward-panel");
        var button = SceneWorld.Current.ActiveScene.Create("AchievementsButton");
        var home = Dot<RedDotAchievement>("achievements", button);
        var table = MetaStage.Achievements();
        stage.Run.Seconds(1);
        Assert.False(home.Object.ActiveSelf);

        // An unlock fills the closed panel's list afresh, so the home's dot shows before the panel was ever opened.
        stage.Finish(stage.Levels[0]);
        stage.Run.Seconds(1);
        Assert.False(panel.ActiveSelf);
        Assert.True(home.Object.ActiveSelf);
        // The panel is closed, so the search has to include inactive objects. Index 0 together
        // with ActiveSelf picks the one row in use, and Single fails if there are several.
        var row = panel.GetComponentsInChildren<AchievementCellScript>(true).Single(c => c.Index == 0 && c.Object.ActiveSelf);
        Assert.True(row.Object.Find("Dot")!.ActiveSelf);

        // Claims through the row's record without opening the panel, so the dots have to notice
        // the changed record by themselves.
        _ = row.Data!.GetAllReward(false);
        stage.Run.Seconds(3);
        Assert.False(row.Object.Find("Dot")!.ActiveSelf);
        Assert.False(home.Object.ActiveSelf);
    }

    [Fact]
    public void The_sign_in_dot_shows_while_the_day_is_open_and_clears_once_it_is_taken()
    {
        using var stage = new MetaStage();
        UiStage.Place("meta/dots/dot-manager");
        var panel = UiStage.Place("meta/daily/panel");
        var dot = Dot<RedDotSignUp>("sign-up", SceneWorld.Current.ActiveScene.Create("SignInButton"));
        stage.Run.Steps(4);
        Assert.True(dot.Object.ActiveSelf);
        MessageBroker.Publish(new PanelMessage { type = PanelMessage.PanelType.SignUpPanel });
        // Gives the opened panel time before the tap on its claim button.
        stage.Run.Seconds(1.1);
        stage.Run.Tap(panel.Find("Claim/Tip/Single")!);
        stage.Run.Steps(4);
        Assert.False(dot.Object.ActiveSelf);
    }

    [Fact]
    public void The_level_dots_mark_open_unfinished_levels_beside_the_normal_ones_and_the_spot_dot_reads_them()
    {
        var mission = LevelWorld.Level("MAIN11", LevelTitleInfo.LevelType.MissionLevel, 10);
        var large = LevelWorld.Level("L1", LevelTitleInfo.LevelType.LargeLevel, 30);
        // Both levels join the catalogue's list, but only the mission belongs to a level group.
        using var w = new LevelWorld(author: c =>
        {
            c.LevelGroups.Add(new LevelGroupInfo { Type = LevelGroupInfo.GroupType.Mission, IsFirst = true, Levels = [mission] });
            c.infoList.AddRange([mission, large]);
        });
        SceneWorld.Current.ActiveScene.Create("Dots").AddComponent<NotificationPointManager>();
        MissionLevelCellScript Cell(LevelTitleInfo level)
        {
            var cell = SceneWorld.Current.ActiveScene.Create("Cell " + level.Key).AddComponent<MissionLevelCellScript>();
            cell.UpdateContent(level);
            return cell;
        }
        var (normal, missionCell, largeCell) = (Cell(w.Normal[0]), Cell(mission), Cell(large));
        T On<T>(MissionLevelCellScript cell, string id) where T : NotificationPoint, new()
        {
            var dot = Dot<T>(id, cell.Object);
            // T is known here only as a NotificationPoint, so the field is found by name. Each dot
            // class passed in needs a public missionCtrl field, otherwise GetField returns null
            // and the call throws.
            typeof(T).GetField("missionCtrl")!.SetValue(dot, cell);
            return dot;
        }
        // The order matters, as the expected flags below are matched by position: main dots on the
        // normal, mission and large cell, then sub dots on the same three.
        NotificationPoint[] dots =
        [
            On<RedDotMainUnplayedLevel>(normal, "a"), On<RedDotMainUnplayedLevel>(missionCell, "b"), On<RedDotMainUnplayedLevel>(largeCell, "c"),
            On<RedDotSubUnplayedLevel>(normal, "d"), On<RedDotSubUnplayedLevel>(missionCell, "e"), On<RedDotSubUnplayedLevel>(largeCell, "f"),
        ];
        // The spot reads the play-mode cards' dots, which read the cells' dots.
        var cards = new NotificationPoint[] { Dot<RedDotMainMission>("missions"), Dot<RedDotSubMission>("others") };
        var spot = Dot<RedDotMission>("levels");
        // Six cell dots, two cards and the spot make nine, so 24 frames at one dot a frame give
        // each at least two turns.
        w.Run.Steps(24);
        Assert.All(cards, c => Assert.True(c.Object.ActiveSelf));
        // The main class marks the mission alone, the sub class marks both the mission and the
        // large level, and neither marks the normal level.
        Assert.Equal([false, true, false, false, true, true], dots.Select(d => d.Object.ActiveSelf));
        Assert.True(spot.Object.ActiveSelf);

        // Both levels have to be finished: with the large one still open, its sub dot "f" would
        // keep its reason to show.
        _ = mission.LevelComplete(false);
        _ = large.LevelComplete(false);
        w.Run.Seconds(1);
        Assert.All(dots, d => Assert.False(d.Object.ActiveSelf));
        Assert.All(cards, c => Assert.False(c.Object.ActiveSelf));
        Assert.False(spot.Object.ActiveSelf);
    }
}
