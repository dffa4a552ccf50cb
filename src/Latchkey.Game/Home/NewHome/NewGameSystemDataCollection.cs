using System.Reactive.Disposables;
using System.Reactive.Subjects;
using Latchkey.Game.Core.Save;
using Latchkey.Game.Core.Settings;
using Latchkey.Game.Core.Stats;

namespace Latchkey.Game.Home.NewHome;

/// <summary>
/// The lane's tables: rewards, furniture, neighbours, triggers, missions and map areas, with the two saved
/// dictionaries of mission and furniture states. With the shop as the home, loading it only reports it ready.
/// </summary>
public sealed class NewGameSystemDataCollection : Vellum_Init
{
    private static readonly RunLocal<Shared> shared = new(() => new Shared());

    public List<RewardData> rewardData = [];
    public List<FurnitureData> furnitureData = [];
    public List<CharacterData> characterData = [];
    public List<TriggerData> triggerData = [];
    public List<MissionData> missionData = [];
    public List<AreaData> areaData = [];

    /// <summary>The drawing whose parts are the neighbours' portraits.</summary>
    public string characterAvatarPath = "";

    /// <summary>The drawing whose parts are the furniture's pictures.</summary>
    public string furnitureIconPath = "";

    public string furnitureDataSaveKey = "LaneFurniture";
    public string missionStateSaveKey = "LaneMissions";

    /// <summary>
    /// Readiness: each subscriber first receives the latest value, then each later one. True once every row is
    /// wired (with the shop as the home, once the asset has loaded).
    /// </summary>
    public static IObservable<bool> OnInitFinish => shared.Value.onInitFinish.AsObservable();

    /// <summary>Any mission's change of state; several in one frame give one signal.</summary>
    public static IObservable<Unit> OnMissionStateChange => Observable.Create<Unit>(observer =>
    {
        var resting = false;
        var frame = new SerialDisposable();
        void Changed()
        {
            if (resting) return;
            resting = true;
            observer.OnNext(Unit.Default);
            frame.Disposable = Frames.NextFrame().Subscribe(_ => resting = false);
        }
        var missions = shared.Value.missionDic?.Values.ToList() ?? [];
        foreach (var mission in missions) mission.OnMissionStateChange += Changed;
        return () =>
        {
            frame.Dispose();
            foreach (var mission in missions) mission.OnMissionStateChange -= Changed;
        };
    });

    internal static IEnumerable<FurnitureData> AllFurniture => shared.Value.furnitureDic?.Values ?? Enumerable.Empty<FurnitureData>();

    /// <summary>The missions in states 1 and 2, in the order of the saved dictionary.</summary>
    public static IEnumerable<MissionData> GetAvailableMissions()
    {
        var s = shared.Value;
        if (s.missionStateDic is null || s.missionDic is null) yield break;
        foreach (var (id, state) in s.missionStateDic.value.ToList())
        {
            if (state is MissionData.Available or MissionData.Completed && s.missionDic.TryGetValue(id, out var mission)) yield return mission;
        }
    }

    public static MissionData? GetMissionDataByID(string id) => Find(shared.Value.missionDic, id);

    public static AreaData? GetAreaDataByID(string id) => Find(shared.Value.areaDic, id);

    public static FurnitureData? GetFurnitureDataByID(string id) => Find(shared.Value.furnitureDic, id);

    public static CharacterData? GetCharacterDataByID(string id) => Find(shared.Value.characterDic, id);

    public static RewardData? GetRewardDataByID(string id) => Find(shared.Value.rewardDic, id);

    public static TriggerData? GetTriggerDataByID(string id) => Find(shared.Value.triggerDic, id);

    /// <summary>A picture named by its part of a drawing.</summary>
    public static string PictureAddress(string path, string fileName) => path + "#" + fileName;

    public override void Init()
    {
        var s = shared.Value;
        if (!GameSetting.UseNewHomeSystem)
        {
            s.onInitFinish.OnNext(true);
            return;
        }
        s.rewardDic = rewardData.ToDictionary(r => r.ID, StringComparer.Ordinal);
        s.furnitureDic = furnitureData.ToDictionary(f => f.ID, StringComparer.Ordinal);
        s.furnitureStateDic = new SaveObject<Dictionary<string, FurnitureData.StateData>>(furnitureDataSaveKey,
            furnitureData.ToDictionary(f => f.ID, _ => new FurnitureData.StateData(), StringComparer.Ordinal));
        foreach (var furniture in furnitureData) furniture.InitFurniture(furnitureIconPath);
        s.triggerDic = triggerData.ToDictionary(t => t.ID, StringComparer.Ordinal);
        s.missionStateDic = new SaveObject<Dictionary<string, int>>(missionStateSaveKey,
            missionData.ToDictionary(m => m.ID, _ => MissionData.Locked, StringComparer.Ordinal));
        if (StatsManager.IsNewDay) ResetMiniGameMissions(s.missionStateDic, missionData);
        s.missionDic = missionData.ToDictionary(m => m.ID, StringComparer.Ordinal);
        foreach (var mission in missionData) mission.InitMission();
        s.areaDic = areaData.ToDictionary(a => a.ID, StringComparer.Ordinal);
        foreach (var area in areaData) area.InitArea();
        s.characterDic = characterData.ToDictionary(c => c.ID, StringComparer.Ordinal);
        foreach (var character in characterData) character.InitCharacter(characterAvatarPath);
        foreach (var trigger in triggerData) trigger.InitTrigger();
        s.onInitFinish.OnNext(true);
    }

    internal static int SavedMissionState(string id) =>
        shared.Value.missionStateDic?.value.GetValueOrDefault(id, MissionData.Locked) ?? MissionData.Locked;

    internal static void SaveMissionState(string id, int state)
    {
        if (shared.Value.missionStateDic is not { } saved) return;
        saved.value[id] = state;
        saved.Save(true);
    }

    /// <summary>The saved record of a piece; one the save does not hold yet joins it.</summary>
    internal static FurnitureData.StateData SavedFurnitureState(string id)
    {
        var saved = shared.Value.furnitureStateDic!.value;
        if (!saved.TryGetValue(id, out var state)) saved[id] = state = new FurnitureData.StateData();
        return state;
    }

    internal static void SaveFurnitureStates() => shared.Value.furnitureStateDic?.Save(true);

    /// <summary>The mini-game requests come again each day; one done yesterday and not claimed goes with the day.</summary>
    private static void ResetMiniGameMissions(SaveObject<Dictionary<string, int>> saved, List<MissionData> missions)
    {
        foreach (var mission in missions.Where(m => m.type == MissionData.MissionType.MiniGameMission)) saved.value[mission.ID] = MissionData.Locked;
        saved.Save(true);
    }

    private static T? Find<T>(Dictionary<string, T>? map, string id) where T : class => map is not null && map.TryGetValue(id, out var row) ? row : null;

    private sealed class Shared
    {
        public readonly BehaviorSubject<bool> onInitFinish = new(false);
        public Dictionary<string, RewardData>? rewardDic;
        public Dictionary<string, FurnitureData>? furnitureDic;
        public Dictionary<string, TriggerData>? triggerDic;
        public Dictionary<string, MissionData>? missionDic;
        public Dictionary<string, AreaData>? areaDic;
        public Dictionary<string, CharacterData> characterDic = new(StringComparer.Ordinal);
        public SaveObject<Dictionary<string, FurnitureData.StateData>>? furnitureStateDic;
        public SaveObject<Dictionary<string, int>>? missionStateDic;
    }
}
