using Latchkey.Dev.Hosting;
using Latchkey.Dev.Walks;
using Latchkey.Game.Core.Stats;
using Latchkey.Game.Levels.Catalogue;
using Latchkey.Game.Levels.Play;

namespace Latchkey.Tests.Dev;

public sealed class HintCheckTests
{
    [Fact]
    public void A_pointer_rests_where_it_arrived_before_standing_still_once_per_stop()
    {
        // Out to (100, 0), a pause there, on to (100, 50), the end's rest; a pointer born on its target rests at once.
        List<Vector2> twoLegs = [new(0, 0), new(50, 0), new(100, 0), new(100, 0), new(100, 0), new(100, 25), new(100, 50), new(100, 50.2f)];
        List<Vector2> born = [new(7, 7), new(7, 7)];

        Assert.Equal([2, 6], HintCheck.Rests(twoLegs));
        Assert.Equal([0], HintCheck.Rests(born));
        Assert.Empty(HintCheck.Rests([new(0, 0), new(10, 0), new(20, 0)]));
    }

    /// <summary>
    /// The game on its own content, started as a player starts it and then put into the playroom level (opened as
    /// if breakfast were done), where the first hint points at Mrs Pell. <paramref name="tokens"/> and
    /// <paramref name="gold"/> are what the player holds.
    /// </summary>
    private static (DevHost Host, WalkPlayer Player) InThePlayroom(int tokens, int gold)
    {
        var host = new DevHost();
        var player = new WalkPlayer(host, _ => null, new WalkShots(Path.GetTempPath(), Path.GetTempPath()));
        var started = player.Play(WalkParser.Parse("start", "wait 6.5\ntap StartPanel\nwait 1"));
        Assert.True(started.Passed, started.Failure);
        var playroom = LevelTitleInfoController.Instance!.GetLevelById("playroom")!;
        playroom.UnlockLevel();
        LevelManager.EnterLevel(playroom);
        var entered = player.Play(WalkParser.Parse("enter", "wait-for Pell 20\nwait 2"));
        Assert.True(entered.Passed, entered.Failure);
        _ = StatsManager.ChangeTipCount(tokens - StatsManager.TipCount, 0);
        _ = StatsManager.ChangeGoldCount(gold - StatsManager.GoldCount);
        host.Seconds(1);
        return (host, player);
    }

    private static WalkOutcome Walk(WalkPlayer player, string text) => player.Play(WalkParser.Parse("hints", text));

    [Fact]
    public void A_hint_is_paid_with_a_token_while_one_is_held_and_then_with_gold()
    {
        var (host, player) = InThePlayroom(tokens: 1, gold: 1200);
        using var _ = host;

        // The second is bought before a drag, and must have rested on what is dragged.
        var outcome = Walk(player, "hint Pell\nhints on\ndrag Pell to 540 1000");

        Assert.True(outcome.Passed, outcome.Failure);
        Assert.Equal((0, 1200 - LevelManager.TipGoldPrice), (StatsManager.TipCount, StatsManager.GoldCount));
    }

    [Theory]
    [InlineData(1, 0, "hint LockedDoor", "hints.walk:1: the hint's pointer ends at (")]
    [InlineData(1, 0, "hints on\ntap LockedDoor", "hints.walk:2: with hints on: the hint's pointer ends at (")]
    [InlineData(0, 499, "hint Pell", "hints.walk:1: the player can pay for no hint: no hint tokens and 499 gold")]
    public void A_hint_that_shows_another_way_or_cannot_be_paid_fails_the_walk(int tokens, int gold, string text, string failure)
    {
        var (host, player) = InThePlayroom(tokens, gold);
        using var _ = host;

        var outcome = Walk(player, text);

        Assert.StartsWith(failure, outcome.Failure);
        if (text.Contains("LockedDoor", StringComparison.Ordinal)) Assert.Contains("/Pell, not on LockedDoor", outcome.Failure);
    }
}
