/*
 * Checks two advert prompts that act on their own after a quiet spell: the idle interstitial, and
 * the bubble that offers hints for a video. Each test sets up its objects in a LevelWorld, lets
 * simulated time pass through w.Run, and reads the publisher calls recorded in w.Sdk.Calls or the
 * state of the bubble. The bubble tests set the hint count and the current level before they
 * create it, since both decide whether it appears.
 */
using Latchkey.Game.Core.Stats;
using Latchkey.Game.Levels.Catalogue;
using Latchkey.Game.Levels.Play;
using Latchkey.Game.Meta.Adverts;
using Latchkey.Tests.Game.Levels;

namespace Latchkey.Tests.Game.Meta;

public sealed class AdvertPromptTests
{
    /// <summary>
    /// The whole string is compared, so a request that carries a place name, such as "showFV home",
    /// is not counted.
    /// </summary>
    private static int Interstitials(LevelWorld w) => w.Sdk.Calls.Count(c => c == "showFV ");

    /// <summary>
    /// A step runs after the press and another after the release, so the two reach the game in
    /// separate steps.
    /// </summary>
    private static void Tap(LevelWorld w)
    {
        PointerFeed.Push(new PointerInput(PointerAction.Down, new Vector2(540, 1080)));
        w.Run.Steps(1);
        PointerFeed.Push(new PointerInput(PointerAction.Up, new Vector2(540, 1080)));
        w.Run.Steps(1);
    }

    [Fact]
    public void Idle_interstitials_wait_for_ten_quiet_seconds_and_then_a_cool_down_of_two_minutes()
    {
        using var w = new LevelWorld();
        var cooling = 0;
        Log.Written += e => { if (e.Text == MyShowFullScreenVideo.CoolingWarning) cooling++; };
        SceneWorld.Current.ActiveScene.Create("Idle").AddComponent<MyShowFullScreenVideo>();
        // Eight rounds of nine seconds make 72 quiet seconds in all, yet every tap starts the
        // ten-second wait over.
        for (var i = 0; i < 8; i++)
        {
            w.Run.Seconds(9);
            Tap(w);
        }
        Assert.Equal(0, Interstitials(w));

        w.Run.Seconds(10.1);
        Assert.Equal(1, Interstitials(w));
        // Another ten idle seconds bring a second attempt, which the cool-down turns into one
        // logged warning instead of an advert.
        w.Run.Seconds(10);
        Assert.Equal((1, 1), (Interstitials(w), cooling));
        // This ends about 115 seconds after the first advert, still inside the 120. The next 10.1
        // seconds cross that limit and contain another idle attempt.
        w.Run.Seconds(105);
        Assert.Equal(1, Interstitials(w));
        w.Run.Seconds(10.1);
        Assert.Equal(2, Interstitials(w));
    }

    private static AdBubbleEffect Bubble()
    {
        var scene = SceneWorld.Current.ActiveScene;
        var bubble = scene.Create("Bubble");
        var root = scene.Create("Root");
        root.SetParent(bubble, false);
        var ring = scene.Create("Ring");
        ring.SetParent(root, false);
        var effect = bubble.AddComponent<AdBubbleEffect>();
        effect.canvasGroup = bubble.AddComponent<GroupAlpha>();
        effect.rTransBubbleRoot = root.AddComponent<RectArea>();
        effect.btnGetReward = root.AddComponent<Button>();
        effect.imgProgress = ring.AddComponent<Image>();
        return effect;
    }

    /// <summary>
    /// Takes away exactly the hints held, which leaves zero whatever the count was before.
    /// </summary>
    private static void NoHints() => _ = StatsManager.ChangeTipCount(-StatsManager.TipCount, 0);

    [Fact]
    public void The_bubble_slides_in_after_thirty_quiet_seconds_and_pays_two_hints_once_however_often_reported()
    {
        using var w = new LevelWorld();
        NoHints();
        LevelManager.CurrentLevelData = w.Normal[2];
        var bubble = Bubble();
        w.Run.Seconds(29);
        Assert.False(bubble.isShowing);
        w.Run.Seconds(3.5);
        Assert.True(bubble.isShowing);
        w.Run.Seconds(1);
        Assert.Equal(1, bubble.canvasGroup!.alpha, 3);

        bubble.btnGetReward!.onClick.Invoke();
        Assert.Equal("showRV buy", w.Sdk.Calls[^1]);
        // The reward is reported twice; as the count started at zero, a total of HintsForVideo
        // proves a single payment.
        w.Sdk.Reward();
        w.Sdk.Reward();
        w.Run.Seconds(1);
        Assert.Equal(AdBubbleEffect.HintsForVideo, StatsManager.TipCount);
        Assert.False(bubble.Object.ActiveSelf);
        Assert.False(bubble.isShowing);
    }

    [Fact]
    public void The_bubble_drains_for_a_minute_and_then_ignores_clicks_while_leaving_and_after()
    {
        using var w = new LevelWorld();
        NoHints();
        LevelManager.CurrentLevelData = w.Normal[2];
        var bubble = Bubble();
        // The waiting time, the slide of under a second and half of the draining minute: the ring
        // should be about half full.
        w.Run.Seconds(32.2 + 0.85 + 30);
        Assert.InRange(bubble.imgProgress!.fillAmount, 0.45f, 0.55f);
        w.Run.Seconds(30.2);
        Assert.True(bubble.isHidding);
        bubble.btnGetReward!.onClick.Invoke();
        w.Run.Seconds(1);
        Assert.False(bubble.isShowing);
        Assert.Equal(0, bubble.canvasGroup!.alpha, 3);
        // Leaving unpaid keeps the object active, unlike after a reward, so the group must stop
        // blocking the pointer.
        Assert.True(bubble.Object.ActiveSelf);
        Assert.False(bubble.canvasGroup.blocksPointer);
        bubble.btnGetReward.onClick.Invoke();
        Assert.DoesNotContain("showRV buy", w.Sdk.Calls);
    }

    [Theory]
    [InlineData(0, LevelTitleInfo.LevelType.NormalLevel, 0, false)]
    [InlineData(0, LevelTitleInfo.LevelType.MissionLevel, 0, true)]
    [InlineData(1, LevelTitleInfo.LevelType.NormalLevel, 0, true)]
    [InlineData(2, LevelTitleInfo.LevelType.NormalLevel, 1, false)]
    public void The_bubble_skips_the_first_normal_level_and_players_holding_a_hint(int level, LevelTitleInfo.LevelType type, int hints, bool shows)
    {
        using var w = new LevelWorld();
        NoHints();
        _ = StatsManager.ChangeTipCount(hints, 0);
        var record = w.Normal[level];
        record.Type = type;
        LevelManager.CurrentLevelData = record;
        var bubble = Bubble();
        w.Run.Steps(1);
        // The hint is gone after one step, yet the last row still expects no bubble during the
        // next 40 seconds: holding a hint at the start is what counts.
        NoHints();
        w.Run.Seconds(40);
        Assert.Equal(shows, bubble.isShowing);
    }
}
