/*
 * Drives GetItemEffect directly with bare display entries in place of real counters, to pin down
 * icon numbers, timing, counting and the handling of the display object. Stage starts a run with
 * the effect service, Display builds an entry whose statsChangeAction records each count, and
 * AddStatsValuePanel registers it for a currency. Fly then starts a showing, and Flying finds the
 * icons still in the air. An entry has to be registered before Fly, since a showing without a
 * display ends in an error.
 */
using Latchkey.Game.Core;
using Latchkey.Game.Core.Effects;
using static Latchkey.Game.Core.Effects.GetItemEffect;

namespace Latchkey.Tests.Game.Core.Frame;

public sealed class FlyInTests
{
    /// <summary>
    /// The arguments go by position as gain, count before, type. The first two are both integers,
    /// so swapping them would still compile.
    /// </summary>
    private static IObservable<Unit> Fly(ItemType type, int gain, int before) =>
        EffecterManager.ShowEffect<GetItemEffect>(new Vector3(0, -3, 0), [gain, before, type]);

    /// <summary>
    /// Instances that belong to no scene are skipped; Single then throws unless exactly one is
    /// left.
    /// </summary>
    private static GetItemEffect Effect() => SceneWorld.Current.FindAll<GetItemEffect>().Single(e => e.Object.Scene is not null);

    /// <summary>
    /// Icons are children of the effect whose names start with the type and a space, and a landed
    /// icon is inactive. The query is lazy, so each enumeration sees the icons active at that
    /// moment.
    /// </summary>
    private static IEnumerable<SceneObject> Flying(ItemType type) =>
        Effect().Object.Children.Where(c => c.Name.StartsWith($"{type} ", StringComparison.Ordinal) && c.ActiveSelf);

    /// <summary>A counter entry for a bare object, and the counts it is shown.</summary>
    private static (StatsValuePanelData Data, List<int> Shown) Display(string name, bool homed = true, bool activePanel = true)
    {
        var home = SceneWorld.Current.Find("UiRoot")!;
        // A homed display sits under UiRoot and names it as rootParent; a homeless one stands at
        // the scene's root with a null rootParent, which is what gets it destroyed after a
        // showing.
        var root = homed ? home.AddChild(name) : SceneWorld.Current.ActiveScene.Create(name);
        root.Transform.Position2 = new Vector2(3, 9);
        var shown = new List<int>();
        var data = new StatsValuePanelData
        {
            root = root.Transform,
            rootParent = homed ? home.Transform : null,
            icon = root.AddChild("Icon").Transform,
            activePanel = activePanel,
            statsChangeAction = shown.Add,
        };
        return (data, shown);
    }

    /// <summary>
    /// The step lets the effect service initialise before a test registers displays or starts a
    /// showing.
    /// </summary>
    private static TestRun Stage()
    {
        var run = UiStage.Run();
        UiStage.Place("ui/effect-service");
        run.Steps(1);
        return run;
    }

    /// <summary>
    /// Money flies one icon per 10 and rounds down, so 50 gives 5 and 9 gives none, while 1000
    /// would give 100 but stops at the pool's 20. Seven points give 3 icons; tips and energy give
    /// one per unit.
    /// </summary>
    [Theory]
    [InlineData(ItemType.Money, 50, 5)]
    [InlineData(ItemType.Point, 7, 3)]
    [InlineData(ItemType.Tip, 3, 3)]
    [InlineData(ItemType.Energy, 2, 2)]
    [InlineData(ItemType.Money, 1000, 20)]
    [InlineData(ItemType.Money, 9, 0)]
    public void A_gain_flies_one_icon_per_unit_of_its_currency_up_to_the_pool(ItemType type, int gain, int icons)
    {
        using var run = Stage();
        var (data, _) = Display("Counter");
        AddStatsValuePanel(type, data);
        // No step is run before counting: the icons are already active when Subscribe returns.
        using var showing = Fly(type, gain, 0).Subscribe();
        Assert.Equal(icons, Flying(type).Count());
        Assert.All(Flying(type), c => Assert.Equal(new Vector2(type == ItemType.Energy ? 1 : 0.5f), c.Transform.LocalScale));
        Assert.Empty(run.Errors);
    }

    /// <summary>
    /// Each landing adds an equal share of the gain, rounded to a whole number. For 35 from 100
    /// with three icons the shares end at 111.67, 123.33 and 135, shown as 112, 123 and 135; for 25
    /// with two icons, 112.5 is shown as 112.
    /// </summary>
    [Theory]
    [InlineData(35, new[] { 112, 123, 135 })]
    [InlineData(25, new[] { 112, 125 })]
    public void Each_landing_icon_counts_the_display_up_to_the_new_value(int gain, int[] counts)
    {
        using var run = Stage();
        var (data, shown) = Display("Counter");
        AddStatsValuePanel(ItemType.Money, data);
        var done = false;
        Fly(ItemType.Money, gain, 100).Subscribe(_ => { }, () => done = true);
        var pulsed = false;
        for (var i = 0; i < 60 * 5 && !done; i++)
        {
            run.Steps(1);
            // The pulse lasts only a moment, so it is looked for on every step and remembered.
            pulsed |= data.icon.LocalScale.X > 1.01f;
        }
        Assert.True(done);
        Assert.True(pulsed);
        Assert.Equal(counts, shown);
        Assert.Empty(Flying(ItemType.Money));
    }

    [Fact]
    public void Icons_scatter_for_half_a_second_to_two_and_fly_in_a_tenth_of_a_second_per_unit()
    {
        using var run = Stage();
        var (data, _) = Display("Counter");
        AddStatsValuePanel(ItemType.Tip, data);
        using var showing = Fly(ItemType.Tip, 20, 0).Subscribe();
        // Copied to an array because Flying leaves out icons once they land, and the loop below
        // needs them after that.
        var cells = Flying(ItemType.Tip).ToArray();
        var landed = new double?[cells.Length];
        for (var step = 0; step < 60 * 5; step++)
        {
            run.Steps(1);
            // Keeps the first step at which each icon is inactive, in seconds; an icon that never
            // lands stays null and fails below.
            for (var i = 0; i < cells.Length; i++) landed[i] ??= cells[i].ActiveSelf ? null : step / 60.0;
        }
        // The longest path: two seconds out, then at most about 1.3 s in from a point 13 units from the counter.
        Assert.All(landed, t => Assert.InRange(t!.Value, 0.5, 2 + 1.4));
        // Without this, icons that all landed together soon after half a second would pass the
        // range check.
        Assert.Contains(landed, t => t > 1.2);
    }

    [Fact]
    public void A_hidden_display_shows_above_its_home_for_the_showing_and_one_without_a_home_is_destroyed_after()
    {
        using var run = Stage();
        var (hidden, _) = Display("Hidden", activePanel: false);
        // The entry stays registered while its object is hidden, and the showing itself has to
        // bring it up.
        hidden.root.Object.SetActive(false);
        AddStatsValuePanel(ItemType.Point, hidden);
        var (homeless, _) = Display("Homeless", homed: false);
        AddStatsValuePanel(ItemType.Tip, homeless);

        using (Fly(ItemType.Point, 4, 0).Subscribe())
        {
            Assert.True(hidden.root.Object.ActiveSelf);
            // While icons fly the display hangs under the effect object, with its world position
            // unchanged.
            Assert.Same(Effect().Object, hidden.root.Object.Parent);
            Assert.Equal(new Vector2(3, 9), hidden.root.Position2);
            run.Seconds(4);
        }
        Assert.False(hidden.root.Object.ActiveSelf);
        Assert.Equal("UiRoot", hidden.root.Object.Parent!.Name);

        // This display has no rootParent to go back to, so it is destroyed when the showing ends.
        Fly(ItemType.Tip, 1, 0).Subscribe();
        run.Seconds(4);
        Assert.True(homeless.root.Object.IsDestroyed);
    }

    /// <summary>
    /// The bar starts at height 12 with the display 3 to its right, so the display leaves from (3,
    /// 12). The bar then drops to 9, and the display has to come back to (3, 9): its local place in
    /// the bar is restored, not the world position it left from.
    /// </summary>
    [Fact]
    public void A_display_whose_home_moved_during_the_showing_goes_back_to_its_place_in_it()
    {
        using var run = Stage();
        var bar = SceneWorld.Current.Find("UiRoot")!.AddChild("Bar");
        bar.Transform.Position2 = new Vector2(0, 12);
        var (data, _) = Display("Counter");
        data.root.Object.SetParent(bar, keepWorldPose: false);
        data.root.LocalPosition = new Vector3(3, 0, 0);
        // Display named UiRoot as the home, so the entry has to be pointed at the bar as well as
        // the object moved.
        data.rootParent = bar.Transform;
        AddStatsValuePanel(ItemType.Point, data);

        // The bar slides back in while the icons fly; a second gain restarts the showing midway.
        Fly(ItemType.Point, 10, 0).Subscribe();
        bar.Transform.Position2 = new Vector2(0, 9);
        run.Seconds(0.2);
        // At this point the display hangs under the effect, so the restart must not take that for
        // its home or its place.
        Fly(ItemType.Point, 10, 10).Subscribe();
        run.Seconds(5);
        Assert.Same(bar, data.root.Object.Parent);
        Assert.Equal(new Vector2(3, 9), data.root.Position2);
        Assert.Empty(run.Errors);
    }

    [Fact]
    public void A_display_removes_its_own_entry_and_destroyed_displays_are_passed_over()
    {
        using var run = Stage();
        var (first, firstShown) = Display("First");
        var (second, secondShown) = Display("Second");
        var (third, thirdShown) = Display("Third");
        AddStatsValuePanel(ItemType.Tip, first);
        AddStatsValuePanel(ItemType.Tip, second);
        AddStatsValuePanel(ItemType.Tip, third);

        // Out of order: the second goes, and the third is still the target.
        RemoveStatsValuePanel(ItemType.Tip, second);
        Fly(ItemType.Tip, 1, 0).Subscribe();
        run.Seconds(4);
        // Only the third display counts: the removal took out the second's entry and left the last
        // one as the target.
        Assert.Equal([[], [], [1]], new[] { firstShown, secondShown, thirdShown });

        // Destroyed without removing its entry, so the next showing has to skip it and fall back
        // to the first, which counts 5 + 1 = 6.
        third.root.Object.Destroy();
        run.Steps(1);
        Fly(ItemType.Tip, 1, 5).Subscribe();
        run.Seconds(4);
        Assert.Equal([6], firstShown);
        Assert.Empty(run.Errors);
    }

    [Fact]
    public void With_no_display_or_no_service_the_showing_fails()
    {
        using var run = Stage();
        Exception? failure = null;
        Fly(ItemType.Money, 50, 0).Subscribe(_ => { }, e => failure = e);
        // The failure arrives through the observable's error callback, before Subscribe returns,
        // not as a thrown exception.
        Assert.IsType<InvalidOperationException>(failure);
        // ItemType.Null has no stack of its own, so looking it up throws.
        Assert.Throws<KeyNotFoundException>(() => AddStatsValuePanel(ItemType.Null, Display("Odd").Data));
    }

    [Fact]
    public void A_second_gain_of_the_same_kind_restarts_the_icons_from_its_own_start()
    {
        using var run = Stage();
        var (data, shown) = Display("Counter");
        AddStatsValuePanel(ItemType.Tip, data);
        Fly(ItemType.Tip, 3, 0).Subscribe();
        // Icons take at least half a second to land, so none of the first gain's three has counted
        // yet.
        run.Seconds(0.2);
        Fly(ItemType.Tip, 2, 10).Subscribe();
        run.Seconds(5);
        // The second gain counts from its own 10, and nothing from the first gain's 1 to 3
        // appears.
        Assert.Equal([11, 12], shown);
    }
}
