namespace Latchkey.Game.Home.NewHome;

/// <summary>
/// A neighbour's request on the lane: locked until its first triggers fire, then available until its second ones
/// fire, then completed until its reward is claimed. Every change of state is saved at once.
/// </summary>
public sealed class MissionData
{
    public const int Locked = 0;
    public const int Available = 1;
    public const int Completed = 2;
    public const int Rewarded = 3;

    public enum MissionType
    {
        Unknown = 0,
        LevelMission = 1,
        AchievementMission = 2,
        MissionLevelMission = 3,
        LargeLevelMission = 4,
        MiniGameMission = 5,
    }

    public string ID = "";
    public string characterID = "";
    public string mlsID1 = "";
    public string mlsID2 = "";
    public string rewardID = "";
    public MissionType type;
    public List<string> triggerIDList1 = [];
    public List<string> triggerIDList2 = [];
    public string areaID = "";

    /// <summary>For a level mission, the key of the level to enter.</summary>
    public string context = "";

    private IDisposable? wait;

    public int MissionState { get; private set; }

    /// <summary>Raised after each change of state; the first listener saves it.</summary>
    public event Action? OnMissionStateChange;

    /// <summary>Takes the saved state, registers the saving listener and waits for the triggers the state still needs.</summary>
    public void InitMission()
    {
        if (triggerIDList1.Concat(triggerIDList2).Any(id => NewGameSystemDataCollection.GetTriggerDataByID(id) is null))
        {
            Log.Error("Cannot initialize mission " + ID);
            return;
        }
        MissionState = NewGameSystemDataCollection.SavedMissionState(ID);
        OnMissionStateChange += () => NewGameSystemDataCollection.SaveMissionState(ID, MissionState);
        wait?.Dispose();
        var finish = Observable.Defer(() => TriggerData.AllFired(triggerIDList2)).Do(_ => SetState(Completed));
        wait = MissionState switch
        {
            Locked => TriggerData.AllFired(triggerIDList1).Do(_ => SetState(Available)).SelectMany(_ => finish).Subscribe(),
            Available => finish.Subscribe(),
            _ => null,
        };
    }

    public RewardData? GetRewardData() => NewGameSystemDataCollection.GetRewardDataByID(rewardID);

    public RewardData.RewardType GetRewardType() => GetRewardData()?.type ?? RewardData.RewardType.Unknown;

    /// <summary>The single amount as text; empty for furniture or a missing reward.</summary>
    public string GetRewardCountText() => GetRewardData() is { type: not RewardData.RewardType.Furniture } reward ? reward.singleContext : "";

    /// <summary>Claims the reward of a completed mission; the double one through a rewarded video.</summary>
    public void GetReward(bool isDouble)
    {
        if (GetRewardData() is not { } reward)
        {
            Log.Error("Cannot find reward with ID " + rewardID);
            return;
        }
        if (MissionState != Completed) return;
        reward.GetReward(isDouble, () =>
        {
            if (MissionState <= Completed) SetState(Rewarded);
        }, () => MissionState == Completed);
    }

    private void SetState(int state)
    {
        MissionState = state;
        OnMissionStateChange?.Invoke();
    }
}
