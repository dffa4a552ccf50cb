using Latchkey.Game.Home.NewHome;
using Latchkey.Tests.Game.Levels;

namespace Latchkey.Tests.Game.Home.NewHome;

/// <summary>
/// The lane's tables on the small level catalogue (levels n1..n4) with the new home selected: a test authors the
/// rows, then <see cref="Load"/> wires them. Pass the disk and clock of an earlier lane to start again on its save.
/// </summary>
public sealed class Lane : IDisposable
{
    public Lane(MemorySaves? disk = null, ManualClock? clock = null)
    {
        Disk = disk ?? new MemorySaves();
        Clock = clock ?? new ManualClock(new DateTime(2026, 3, 14, 9, 0, 0));
        World = new LevelWorld(newHome: true, disk: Disk, homeReady: false, clock: Clock);
    }

    public MemorySaves Disk { get; }

    public ManualClock Clock { get; }

    public LevelWorld World { get; }

    public TestRun Run => World.Run;

    public NewGameSystemDataCollection Table { get; } = new();

    public Lane Trigger(string id, TriggerData.TriggerType type, string context1 = "", string context2 = "")
    {
        Table.triggerData.Add(new TriggerData { ID = id, type = type, context1 = context1, context2 = context2 });
        return this;
    }

    public Lane Reward(string id, RewardData.RewardType type, string single, string twice = "")
    {
        Table.rewardData.Add(new RewardData { ID = id, type = type, singleContext = single, doubleContext = twice });
        return this;
    }

    public Lane Mission(string id, string reward, string[] opens, string[] finishes,
        MissionData.MissionType type = MissionData.MissionType.LevelMission)
    {
        Table.missionData.Add(new MissionData { ID = id, characterID = "pim", rewardID = reward, type = type, triggerIDList1 = [.. opens], triggerIDList2 = [.. finishes] });
        return this;
    }

    public Lane Furniture(string id, int prepare, int period, int store)
    {
        Table.furnitureData.Add(new FurnitureData { ID = id, prepareCost = prepare, productionValue = period, maxStoreValue = store });
        return this;
    }

    public Lane Load()
    {
        Table.Init();
        Run.Steps(2);
        return this;
    }

    public static int State(string mission) => NewGameSystemDataCollection.GetMissionDataByID(mission)!.MissionState;

    /// <summary>The saved mission states as the next start would read them.</summary>
    public Dictionary<string, int> Saved() => Latchkey.Game.Core.Save.SaveHandler.GetSystemData(Table.missionStateSaveKey, new Dictionary<string, int>());

    public void Dispose() => World.Dispose();
}
