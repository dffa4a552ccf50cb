using Latchkey.Game.Core.Stats;
using Latchkey.Game.Levels.Catalogue;
using Latchkey.Game.Meta.Achievements;
using Latchkey.Game.World.Messages;

namespace Latchkey.Tests.Game.Meta;

/// <summary>
/// The content's rewards against the order of play: someone who plays the levels in order and claims what they
/// earn reaches each mode's points while there is still something to play, without waiting for another day.
/// </summary>
public sealed class RewardTuningTests
{
    private const int NormalLevels = 8;
    private const int MissionLevels = 4;

    private static void ClaimAll(MetaStage stage)
    {
        foreach (var record in AchievementCollection.Instance!.GetAchievements().Where(a => a.Unlocked && !a.RewardObtained))
        {
            _ = record.GetAllReward(false);
        }
        stage.Run.Steps(1);
    }

    [Fact]
    public void Missions_open_before_the_normal_levels_run_out_mini_games_before_the_missions_and_large_levels_by_their_end()
    {
        using var stage = new MetaStage(levels: NormalLevels);
        MetaStage.Achievements();
        stage.Run.Steps(1);
        var played = new List<(string Level, int Points)>();
        foreach (var level in stage.Levels)
        {
            stage.Finish(level);
            ClaimAll(stage);
            played.Add((level.Key, StatsManager.PointCount));
        }
        for (var i = 1; i <= MissionLevels; i++)
        {
            // A mission pays its points and gold as the level run does, after its clear message.
            EventMessage.Publish(new EventMessage { type = EventType.LevelClear, senderName = "MAIN" + i });
            _ = StatsManager.ChangeGoldCount(LevelTitleInfo.REWARD_GOLD_COUNT);
            _ = StatsManager.ChangePointCount(LevelTitleInfo.REWARD_POINT_COUNT_MISSION);
            stage.Run.Steps(1);
            ClaimAll(stage);
            played.Add(("MAIN" + i, StatsManager.PointCount));
        }
        int Reached(int points) => played.FindIndex(p => p.Points >= points);
        Assert.InRange(Reached(50), 0, NormalLevels - 2);
        Assert.InRange(Reached(100), 0, NormalLevels + MissionLevels - 2);
        Assert.InRange(Reached(200), 0, played.Count - 1);
    }
}
