using System.Collections.ObjectModel;
using Latchkey.Game.Core.Effects;
using Latchkey.Game.Core.Languages;
using Latchkey.Game.Core.Stats;
using Latchkey.Game.Levels.Catalogue;
using Latchkey.Game.Meta.DailyRewards;
using Latchkey.Game.Meta.Store;

namespace Latchkey.Game.Core.Settings;

/// <summary>
/// The settings asset: the save-entry ids, the text table, the store products and a few tuning values, loaded once
/// when the game starts and then reached everywhere as <see cref="Main"/>. It also owns the run-wide switches.
/// </summary>
public sealed class GameSetting : DataAsset
{
    /// <summary>The address the settings asset is loaded from.</summary>
    public const string SettingsAddress = "GameSetting";

    /// <summary>Picks the variant of level requirements.</summary>
    public const int ABTestLevel = 2;

    /// <summary>The remote-asset level the game allows once started.</summary>
    public const int StartedRemoteAssetsState = 3;

    /// <summary>Asked of the host when the settings cannot be had: the game cannot go on without them.</summary>
    public const int SettingsFailureExitCode = 3;

    private static readonly RunLocal<Switches> switches = new(() => new Switches());

    public float PlayerMoveSpeed;
    public float EnterLevelPanelMinimumShowTime;
    public ChanceCurve DoubleTipButtonCurve = new();
    public SaveTitles SaveTitle = new();
    public MultiLanguageHolder MLSHolder = new();
    public MLSCollection MlsCollection = new();
    public List<IAPCommodity> IapCollection = [];
    public EffecterData? effectData;
    public List<ItemInfo> itemInfoList = [];

    /// <summary>The daily gifts and their hours.</summary>
    public EverydayGiftSetting? everydayGiftSetting;
    public SceneInfo? HomeScene_Old;
    public SceneInfo? HomeScene_New;
    public SceneInfo? MangaScene;
    public List<PlinthAssetTag.PlinthAssetData> PlinthAssets = [];
    public List<ScriptableAsset.ScriptableAssetData> VellumAssets = [];
    public List<SceneInfo> SceneInfos = [];

    /// <summary>Shown in a level for any request but its entry dialogue and close-up until its entry ends.</summary>
    public PuzzleLevelInfo.DialogInfo? LevelRestrictionDialog;

    /// <summary>The loaded settings asset; none until the game has started and the asset has loaded.</summary>
    public static GameSetting? Main => switches.Value.Main;

    /// <summary>0 until the game starts, then 3: scenes that need more remote assets cannot be entered.</summary>
    public static int RemoteAssetsState => switches.Value.RemoteAssetsState;

    /// <summary>False selects the old walkable home, true the new home map.</summary>
    public static bool UseNewHomeSystem
    {
        get => switches.Value.UseNewHomeSystem;
        set => switches.Value.UseNewHomeSystem = value;
    }

    /// <summary>Keys that hold input off; one key may be held more than once.</summary>
    public static ObservableCollection<string> eventSystemLock => switches.Value.EventSystemLock;

    /// <summary>The game's start: loads the settings asset from the content folder.</summary>
    public static void OnGameStart() => OnGameStart(LoadFromContent());

    /// <summary>
    /// The game's start: the remote-asset level is raised at once, and when <paramref name="settingsLoad"/> delivers
    /// the settings asset it becomes <see cref="Main"/> and initialises the services. A failed load is logged and
    /// the program is asked to quit, since nothing can run without the settings. From now on input is off while
    /// any lock key is held; a key held already turns nothing off until the number of keys next changes.
    /// </summary>
    public static void OnGameStart(IObservable<GameSetting> settingsLoad)
    {
        var s = switches.Value;
        s.EventSystemLock.CollectionChanged += (_, _) => InputSystem.Enabled = s.EventSystemLock.Count == 0;
        settingsLoad.Take(1).Subscribe(
            asset =>
            {
                s.Main = asset;
                asset.Init();
            },
            error =>
            {
                Log.Error($"The settings asset \"{SettingsAddress}\" cannot be loaded: {error.Message}");
                Run.Current.Host.Quit(SettingsFailureExitCode);
            });
        StartLoadRemoteLevel();
    }

    public static void StartLoadRemoteLevel() => switches.Value.RemoteAssetsState = StartedRemoteAssetsState;

    public static void AddEventLock(string Key) => eventSystemLock.Add(Key);

    public static void RemoveEventLock(string Key) => eventSystemLock.Remove(Key);

    /// <summary>
    /// The services that wait on the settings: the player's counters first, then the catalogue of templates, data
    /// tables and scenes that the entity world loads by need, then the store products.
    /// </summary>
    public void Init()
    {
        StatsManager.Init();
        var manager = EntityWorld.Current.Manager;
        foreach (var entry in PlinthAssets) entry.InitEntity(manager);
        foreach (var entry in VellumAssets) entry.InitEntity(manager);
        foreach (var scene in SceneInfos) scene.InitEntity(manager);
        foreach (var product in IapCollection) product.Initialize();
    }

    /// <summary>The texts of the feature folders join the authored rows of the text table.</summary>
    protected override void OnLoaded() => MlsCollection.AddTexts(AssetLibrary.Current.Texts);

    /// <summary>The text of a text-table row in the run's language; empty when there is no such row.</summary>
    public string GetMlsString(string id) => MlsCollection.GetData(id)?.ToString() ?? "";

    public string GetMultiLanguageString(int index) => GetMlsString(index.ToString(System.Globalization.CultureInfo.InvariantCulture));

    private static IObservable<GameSetting> LoadFromContent()
    {
        var handle = AssetLibrary.Current.Load<GameSetting>(SettingsAddress);
        return Frames.EveryUpdate.Select(_ => handle).StartWith(handle).Where(h => h.IsDone).Take(1)
            .Select(h => h.Asset ?? throw new InvalidOperationException(h.Error ?? "the asset is not there"));
    }

    /// <summary>The picture of a kind of reward; none when the settings have no row for it.</summary>
    public Sprite? GetItemSprite(ItemType type) => itemInfoList.Find(info => info.itemType == type)?.sprite;

    /// <summary>The ids of the save entries, authored in the settings asset; a user may append a suffix.</summary>
    public sealed class SaveTitles
    {
        public string PreviousPlayerEnterGame = nameof(PreviousPlayerEnterGame);
        public string HomePageEnterTypeTitle = nameof(HomePageEnterTypeTitle);
        public string FirstDeathTitle = nameof(FirstDeathTitle);
        public string LastRoomTitle = nameof(LastRoomTitle);
        public string CurrentRoomTitle = nameof(CurrentRoomTitle);
        public string LevelItemTitle = nameof(LevelItemTitle);
        public string NeedEnterLevelDialogTitle = nameof(NeedEnterLevelDialogTitle);
        public string StoreFreeItemCountTitle = nameof(StoreFreeItemCountTitle);
        public string NotificationLastHintTimeTitle = nameof(NotificationLastHintTimeTitle);
        public string EverydayGiftTitle = nameof(EverydayGiftTitle);
        public string CommodityPromotionTitle = nameof(CommodityPromotionTitle);
        public string AchievementGiftTitle = nameof(AchievementGiftTitle);
        public string AdCollectionSavingTitle = nameof(AdCollectionSavingTitle);
        public string CustomerValueTitle = nameof(CustomerValueTitle);
        public string TipCountTitle = nameof(TipCountTitle);
        public string TipUseCountTitle = nameof(TipUseCountTitle);
        public string AdObtainedTipCountTitle = nameof(AdObtainedTipCountTitle);
        public string GoldCountTitle = nameof(GoldCountTitle);
        public string FastMovementTitle = nameof(FastMovementTitle);
        public string LastSignUpTimeTitle = nameof(LastSignUpTimeTitle);
        public string PointCountTitle = nameof(PointCountTitle);
        public string LastUnlockedLevelTitle = nameof(LastUnlockedLevelTitle);
        public string BG_SOUND_MUTE_TITLE = nameof(BG_SOUND_MUTE_TITLE);
        public string ES_SOUND_MUTE_TITLE = nameof(ES_SOUND_MUTE_TITLE);
        public string IsFirstEnterTitle = nameof(IsFirstEnterTitle);
        public string FirstPlayTimeTitle = nameof(FirstPlayTimeTitle);
        public string ResetCounterTitle = nameof(ResetCounterTitle);
        public string ExitCounterTitle = nameof(ExitCounterTitle);
        public string DeathCounterTitle = nameof(DeathCounterTitle);
        public string DeathContinueCounterTitle = nameof(DeathContinueCounterTitle);
        public string TipCounterTitle = nameof(TipCounterTitle);
        public string RewardVideoTipCounterTitle = nameof(RewardVideoTipCounterTitle);
        public string Sudoku_LastGameIndexTitle = nameof(Sudoku_LastGameIndexTitle);
        public string Sudoku_LastGameDataTitle = nameof(Sudoku_LastGameDataTitle);
        public string Sudoku_CompleteGameIndexTitle = nameof(Sudoku_CompleteGameIndexTitle);
        public string SLGameStateTitle = nameof(SLGameStateTitle);
        public string SLGameLastStepTitle = nameof(SLGameLastStepTitle);
        public string SLGameIsFirstFinishedTitle = nameof(SLGameIsFirstFinishedTitle);
        public string EnergyCountTitle = nameof(EnergyCountTitle);
    }

    private sealed class Switches
    {
        public GameSetting? Main;
        public int RemoteAssetsState;
        public bool UseNewHomeSystem;
        public readonly ObservableCollection<string> EventSystemLock = [];
    }
}
