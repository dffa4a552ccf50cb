using Latchkey.Game.Meta.Adverts;

namespace Latchkey.Game.Meta.Achievements;

/// <summary>
/// One achievement as the screens see it: its texts, its two rewards and its saved state (unlocked, reward taken).
/// A record keeps the state it read; records are made afresh by the table whenever a list is built.
/// </summary>
public sealed class AchievementData
{
    public const int STATE_UNLOCKED = 1;
    public const int STATE_REWARDTAKEN = 2;
    public const string AdvertPlacement = "achievement";

    public AchievementData(AchievementCollection.Data row, int orderPriority, string stateId)
    {
        OrderPriority = orderPriority;
        AchievementName = MyHelperMethods.GetMlsString(row.TitleMLSID);
        AchievementDescription = MyHelperMethods.GetMlsString(row.DescriptionMLSID);
        var first = row.RewardList[0];
        Reward1Type = (AchievementRewardType)first.RewardType;
        Reward1Count = first.RewardCount;
        if (row.RewardList.Count > 1)
        {
            Reward2Type = (AchievementRewardType)row.RewardList[1].RewardType;
            Reward2Count = row.RewardList[1].RewardCount;
        }
        State = new SaveObject<int>(stateId, 0);
    }

    /// <summary>Raised after an unlock and after a reward has been paid.</summary>
    public event Action? OnStateChange;

    public enum AchievementRewardType
    {
        Gold = 0,
        Tip = 1,
        Point = 2,
        NULL = 3,
    }

    public int OrderPriority { get; }

    public string AchievementName { get; }

    public string AchievementDescription { get; }

    public AchievementRewardType Reward1Type { get; }

    public int Reward1Count { get; }

    public AchievementRewardType Reward2Type { get; } = AchievementRewardType.NULL;

    public int Reward2Count { get; }

    public SaveObject<int> State { get; }

    public bool Unlocked => (State.value & STATE_UNLOCKED) != 0;

    public bool RewardObtained => (State.value & STATE_REWARDTAKEN) != 0;

    /// <summary>Announces the achievement (only if it was locked), then marks it unlocked.</summary>
    public void Unlock()
    {
        GetAchievementSplashPanelScript.Instance?.ShowGetAchievement(this);
        State.SetValue(State.value | STATE_UNLOCKED, true);
        OnStateChange?.Invoke();
        AchievementCollection.Unlocked();
    }

    /// <summary>
    /// Claims both rewards once: at once, or doubled; a doubling through an advert pays when the video's reward
    /// arrives, and completes as soon as the video has been asked for.
    /// </summary>
    public Task GetAllReward(bool isDouble, bool showAd = true)
    {
        if (RewardObtained) return Task.CompletedTask;
        if (!isDouble || !showAd) return Pay(isDouble);
        AdvertismentManager.ShowRV(() =>
        {
            // Another claim (the single button, another record of this row) may have been paid while the video ran.
            if (TakenInSave()) return;
            _ = Pay(true);
        }, AdvertPlacement);
        return Task.CompletedTask;
    }

    /// <summary>Pays one reward through the counters; points are never doubled.</summary>
    public Task GetReward(AchievementRewardType type, int count, bool isDouble) => type switch
    {
        AchievementRewardType.Gold => StatsManager.ChangeGoldCount(isDouble ? count * 2 : count),
        AchievementRewardType.Tip => StatsManager.ChangeTipCount(isDouble ? count * 2 : count, isDouble ? count : 0),
        AchievementRewardType.Point => StatsManager.ChangePointCount(count),
        _ => Task.CompletedTask,
    };

    private async Task Pay(bool isDouble)
    {
        State.SetValue(State.value | STATE_REWARDTAKEN, true);
        // Both counters are written before either fly-in plays, so quitting during the animation loses nothing.
        var first = GetReward(Reward1Type, Reward1Count, isDouble);
        var second = GetReward(Reward2Type, Reward2Count, isDouble);
        await Task.WhenAll(first, second);
        OnStateChange?.Invoke();
    }

    private bool TakenInSave() => RewardObtained || (SaveHandler.GetSystemData(State.ID, 0) & STATE_REWARDTAKEN) != 0;
}
