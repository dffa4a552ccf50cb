using System.Reactive.Subjects;
using Latchkey.Game.Core.Settings;
using Latchkey.Game.Core.Sound;
using Latchkey.Game.Home.NewHome;
using Latchkey.Game.Levels.Play;
using Latchkey.Game.World.Assets;

namespace Latchkey.Game.Levels.Catalogue;

/// <summary>
/// The catalogue of levels: sorts the records into lists by type, chains and binds them, and once the sound (and,
/// with the new home, the home tables) are ready, chooses the scene the game opens on.
/// </summary>
public sealed class LevelTitleInfoController : InfoControllerBase<LevelTitleInfo>
{
    private static readonly RunLocal<Shared> shared = new(() => new Shared());

    public List<LevelGroupInfo> LevelGroups = [];
    public LevelTitleInfo? FirstLevel;
    public LevelTitleInfo? SecondLevel;

    public static LevelTitleInfoController? Instance => shared.Value.Instance;

    /// <summary>The catalogue's readiness: replays its latest value; waiters take the first true.</summary>
    public static IObservable<bool> OnInitFinish => shared.Value.onInitFinish.AsObservable();

    public List<LevelTitleInfo> SubLevels { get; private set; } = [];

    public List<LevelTitleInfo> LargeLevels { get; private set; } = [];

    public List<LevelTitleInfo> MissionLevels { get; private set; } = [];

    public List<LevelTitleInfo> TimeUnlockLevels { get; private set; } = [];

    public List<LevelGroupInfo> MissionLevelGroups { get; private set; } = [];

    public List<LevelGroupInfo> LargeLevelGroups { get; private set; } = [];

    public bool FirstLevelComplete => FirstLevel?.Completed ?? false;

    public bool SecondLevelComplete => SecondLevel?.Completed ?? false;

    public int SubLevelCompleteCount => SubLevels.Count(level => level.Completed);

    public int MissionLevelCompleteCount => MissionLevels.Count(level => level.Completed);

    public int LargeLevelCompleteCount => LargeLevels.Count(level => level.Completed);

    public LevelTitleInfo? GetLevelById(string id) => infoList.Find(level => string.Equals(level.Key, id, StringComparison.Ordinal));

    public override void Init()
    {
        var s = shared.Value;
        s.Instance = this;
        // OrderBy is a stable sort: equal priorities keep their authored order.
        var ordered = infoList.OrderBy(level => level.OrderPriority).ToList();
        List<LevelTitleInfo> OfType(LevelTitleInfo.LevelType type) => ordered.Where(level => level.Type == type).ToList();
        SubLevels = OfType(LevelTitleInfo.LevelType.NormalLevel);
        MissionLevels = OfType(LevelTitleInfo.LevelType.MissionLevel);
        LargeLevels = OfType(LevelTitleInfo.LevelType.LargeLevel);
        TimeUnlockLevels = OfType(LevelTitleInfo.LevelType.TimeUnlockLevel);
        var groups = LevelGroups.Where(group => group.Levels.Count > 0).OrderBy(group => group.Levels[0].OrderPriority).ToList();
        MissionLevelGroups = groups.Where(group => group.Type == LevelGroupInfo.GroupType.Mission).ToList();
        LargeLevelGroups = groups.Where(group => group.Type == LevelGroupInfo.GroupType.Large).ToList();

        // Each level's scene comes in with its record, with no line in the settings.
        foreach (var level in infoList)
        {
            if (level.LevelScene is { } scene) SceneCatalogue.Add(scene, EntityWorld.Current.Manager);
        }

        Chain(SubLevels);
        Chain(TimeUnlockLevels);
        for (var i = 0; i < LargeLevels.Count; i++) LargeLevels[i].Init(i + 1, null);
        foreach (var group in MissionLevelGroups) group.Init();

        s.onInitFinish.OnNext(true);

        var ready = SoundManager.OnInitFinish.Where(ok => ok).Take(1);
        if (GameSetting.UseNewHomeSystem)
        {
            ready = ready.SelectMany(_ => NewGameSystemDataCollection.OnInitFinish.Where(ok => ok).Take(1));
        }
        // A step first: the entity world sets up the level scenes catalogued above before one can be entered.
        ready.SelectMany(_ => Frames.NextFrame()).Take(1).Subscribe(_ => ChooseFirstScene());
    }

    private static void Chain(List<LevelTitleInfo> levels)
    {
        for (var i = 0; i < levels.Count; i++) levels[i].Init(i + 1, i + 1 < levels.Count ? levels[i + 1] : null);
    }

    private void ChooseFirstScene()
    {
        var settings = GameSetting.Main!;
        var newHome = GameSetting.UseNewHomeSystem;
        var home = newHome ? settings.HomeScene_New : settings.HomeScene_Old;
        if (FirstLevel is not { Played: true })
        {
            SceneManagementSystem.EnterScene(settings.MangaScene, true);
        }
        else if (!FirstLevel.Completed)
        {
            LevelManager.EnterLevel(FirstLevel);
        }
        else if (SecondLevel is { Completed: false } && (!newHome || SecondLevel.Played))
        {
            LevelManager.EnterLevel(SecondLevel);
        }
        else
        {
            SceneManagementSystem.EnterScene(home, true);
        }
    }

    private sealed class Shared
    {
        public LevelTitleInfoController? Instance;
        public readonly BehaviorSubject<bool> onInitFinish = new(false);
    }
}
