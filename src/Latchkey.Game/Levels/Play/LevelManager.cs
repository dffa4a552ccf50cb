using System.Globalization;
using System.Reactive.Disposables;
using Latchkey.Game.Core.Panels;
using Latchkey.Game.Core.Save;
using Latchkey.Game.Core.Settings;
using Latchkey.Game.Core.Sound;
using Latchkey.Game.Core.Stats;
using Latchkey.Game.Levels.Catalogue;
using Latchkey.Game.Levels.Map;
using Latchkey.Game.Meta.Adverts;
using Latchkey.Game.Meta.Analytics;
using Latchkey.Game.World.Messages;
using static Latchkey.Game.Meta.Analytics.GameAnalysisInUI;

namespace Latchkey.Game.Levels.Play;

/// <summary>
/// The one running level: entry (energy, counters, the enter panel, the scene under a lock, music, the level's
/// save slot), failure and revive, restart, clear, the reward claim and the way home, and the price of a hint.
/// </summary>
public static class LevelManager
{
    public const int NormalEnergyCost = 10;
    public const int MissionEnergyCost = 30;
    public const int LargeEnergyCost = 60;
    public const double PlayTimeSaveSeconds = 5;
    public const int TipGoldPrice = 500;

    /// <summary>A single claim shows an interstitial only this long after the last rewarded video.</summary>
    public const double SuccessAdQuietSeconds = 60;

    public const string LevelStartScene = "level";
    public const string RevivePlace = "revive";
    public const string DoublePlace = "doublepass";
    public const string ResetPlace = "reset";
    public const string SuccessPlace = "success";
    public const string ResetEvent = "Level_Reset";
    public const int ResetEventType = GameAnalysisManager.KEY_ADJUST | GameAnalysisManager.KEY_REYUN;
    public const int LevelEventType = GameAnalysisManager.KEY_ADJUST | GameAnalysisManager.KEY_UMENG;

    /// <summary>Slot 0 holds the automatic backup taken at a failure.</summary>
    public const int AutoBackupSlot = 0;

    /// <summary>
    /// The system entry, followed by the slot number, that names the level whose checkpoint a slot holds: checkpoint
    /// numbers are authored per level, and several levels may keep theirs in the same slot.
    /// </summary>
    public const string CheckpointOwnerTitle = "CheckpointOwner_";

    private const int MissionSdkOffset = 200;
    private const int LargeSdkOffset = 300;
    private const int TimeUnlockSdkOffset = 43;

    private static readonly int[] NormalMilestones = [5, 10, 20, 30, 40];
    private static readonly int[] MissionMilestones = [5, 10];

    private static readonly RunLocal<State> state = new(() => new State());

    private static State S => state.Value;

    public static LevelTitleInfo? CurrentLevelData
    {
        get => S.currentLevel;
        set => S.currentLevel = value;
    }

    /// <summary>True while the level is live: from its placing or re-entry to failure, clear or exit.</summary>
    public static bool isPlaying
    {
        get => S.isPlaying;
        set => S.isPlaying = value;
    }

    /// <summary>Whether the free revive is still to be had.</summary>
    public static bool HasFirstDeath => FirstDeath.value;

    /// <summary>The level last left; a second read gives none.</summary>
    public static LevelTitleInfo? RuntimeLastPlayedData
    {
        get
        {
            var last = S.runtimeLastPlayedData;
            S.runtimeLastPlayedData = null;
            return last;
        }
    }

    private static SaveObject<bool> FirstDeath => S.hasFirstDeath ??= new SaveObject<bool>(Titles.FirstDeathTitle, true);

    private static GameSetting.SaveTitles Titles => GameSetting.Main!.SaveTitle;

    private static float MinimumShowTime => GameSetting.Main!.EnterLevelPanelMinimumShowTime;

    private static float Now => (float)GameTime.Elapsed;

    /// <summary>The level's own save slot: the hash of its id.</summary>
    public static int SlotOf(LevelTitleInfo level) => SaveHandler.TextHash32(level.ID);

    public static void EnterLevel(LevelTitleInfo info)
    {
        var s = S;
        var newHome = GameSetting.UseNewHomeSystem;
        if (!newHome && info.Type is LevelTitleInfo.LevelType.NormalLevel or LevelTitleInfo.LevelType.TimeUnlockLevel && !info.Available) return;
        if (s.inGame) return;
        if (newHome && !info.Played)
        {
            var cost = EnergyCost(info.Type);
            if (StatsManager.EnergyCount < cost)
            {
                MessageBroker.Publish(new PanelMessage { type = PanelMessage.PanelType.HomeScene_EnergyPanel });
                return;
            }
            StatsManager.ChangeEnergyCount(-cost);
        }
        s.currentLevel = info;
        s.inGame = true;
        s.cleared = false;
        s.levelFail = false;
        AdvertismentManager.ShowBanner();
        BindCounters(s, info.Key);
        s.enterTime = Now;
        s.firstPlayTimeFromEnter = s.firstPlayTime!.value;
        var disposables = new CompositeDisposable();
        s.run.Disposable = disposables;
        if (!info.Completed)
        {
            if (s.isFirstEnter!.value) s.isFirstEnter.SetValue(false, true);
            else Raise(s.exitCounter!);
            disposables.Add(Ticks.Every(PlayTimeSaveSeconds).TakeWhile(_ => s.inGame)
                .Subscribe(_ => s.firstPlayTime!.SetValue(s.firstPlayTimeFromEnter + (Now - s.enterTime), true)));
        }
        _ = FirstDeath;
        MessageBroker.Publish(new PanelMessage { type = PanelMessage.PanelType.LevelEnterPanel });
        SceneManagementSystem.EnterScene(info.LevelScene, false);
        SceneManagementSystem.AddInstantiateLock(info.InstanceId);
        PlayLevelMusic(info);
        info.LevelPlay();
        // A revive chosen before the game was closed, its video unfinished: the level goes on from its backup.
        if (SettleOwedRevive() is { } owed && owed.Level == info.ID) SaveHandler.CopyTempDataTable(owed.Slot, SlotOf(info));
        SaveHandler.LoadTempData(SlotOf(info));
        if (info.Type != LevelTitleInfo.LevelType.MissionLevel)
        {
            disposables.Add(WhenShownAndLoaded().Subscribe(_ => EnterLevelScene()));
        }
        MyOrvikSdkController.OnLevelStart(GetLevelIndex_Orvik(info), LevelStartScene);
    }

    /// <summary>
    /// One value once the enter panel has shown its minimum time and a scene has loaded after this call, whichever
    /// comes last.
    /// </summary>
    public static IObservable<Unit> WhenShownAndLoaded()
    {
        var loaded = EventMessage.Stream.Where(m => m.type == EventType.SceneLoaded).Take(1).Replay(1);
        var connection = loaded.Connect();
        return Ticks.After(MinimumShowTime).SelectMany(_ => loaded).Take(1).Select(_ => Unit.Default).Finally(connection.Dispose);
    }

    /// <summary>Lets the waiting level scene be placed; once it is, the enter panel closes and play begins.</summary>
    public static void EnterLevelScene()
    {
        var s = S;
        if (s.currentLevel is not { } level) return;
        SceneManagementSystem.RemoveInstantiateLock(level.InstanceId);
        s.placing.Disposable = EventMessage.Stream.Where(m => m.type == EventType.SceneInstantiated).Take(1).Subscribe(_ =>
        {
            ClosePanel(PanelMessage.PanelType.LevelEnterPanel);
            EventMessage.Publish(new EventMessage { type = EventType.LevelStart, senderName = level.Name, sender = level });
            s.isPlaying = true;
        });
    }

    public static void LevelFail(int failureIndex, int slotIndex)
    {
        var s = S;
        // A level already solved cannot fail any more.
        if (!s.inGame || s.levelFail || s.cleared || s.currentLevel is not { } level) return;
        s.isPlaying = false;
        var failures = PuzzleLevelInfo.currentLevel?.LevelFailures ?? [];
        if (failureIndex < 0 || failureIndex >= failures.Count) return;
        if (!level.Completed) Raise(s.deathCounter!);
        s.levelFail = true;
        if (LevelRootScript.Instance is { } map)
        {
            map.LockPlayerMovement(true, level.InstanceId);
            map.StopPlayer();
        }
        var slot = SlotOf(level);
        // A checkpoint slot last written by another level holds none of this one's progress: the failure is backed
        // up as one that names no checkpoint.
        if (slotIndex != AutoBackupSlot && CheckpointOwner(slotIndex) is { } owner && owner != level.ID) slotIndex = AutoBackupSlot;
        if (slotIndex == AutoBackupSlot) SaveHandler.CopyTempDataTable(slot, AutoBackupSlot);
        s.backupSlotIndex = slotIndex;
        SaveHandler.DeleteTempDataTable(slot);
        MessageBroker.Publish(new PanelMessage { type = PanelMessage.PanelType.LevelFailedPanel, passingObject = failures[failureIndex] });
        EventMessage.Publish(new EventMessage { type = EventType.LevelFail });
    }

    /// <summary>The fail panel's continue: the first revive of the game is free, every later one costs a video.</summary>
    public static void LevelResume()
    {
        var s = S;
        if (!s.inGame || s.currentLevel is not { } level) return;
        SendUIEvent(UIAnalysisEvent.gt_ad_button_click, UIAdType.激励视频, UIAnalysisPanelType.失败界面, UIAnalysisPosition.失败看视频继续按钮);
        if (HasFirstDeath)
        {
            if (!level.Completed) Raise(s.deathContinueCounter!);
            SaveHandler.CopyTempDataTable(s.backupSlotIndex, SlotOf(level));
            ReEnter(s, level);
            FirstDeath.SetValue(false, true);
            return;
        }
        SaveHandler.SetSystemData(ReviveOwedTitle, s.backupSlotIndex.ToString(CultureInfo.InvariantCulture) + ":" + level.ID, true);
        AdvertismentManager.ShowRV(() =>
        {
            if (!level.Completed) Raise(s.deathContinueCounter!);
            SendUIEvent(UIAnalysisEvent.gt_ad_show_end, UIAdType.激励视频, UIAnalysisPanelType.失败界面, UIAnalysisPosition.失败看视频继续按钮);
            SaveHandler.CopyTempDataTable(s.backupSlotIndex, SlotOf(level));
            ReEnter(s, level);
        }, RevivePlace);
    }

    public static void LevelReset(bool deleteData)
    {
        var s = S;
        if (!s.inGame || s.currentLevel is not { } level) return;
        if (deleteData)
        {
            if (!level.Completed) Raise(s.resetCounter!);
            GameAnalysisManager.SendEvent(ResetEventType, ResetEvent, new Dictionary<string, object> { ["LevelKey"] = level.Key });
            SaveHandler.DeleteTempDataTable(SlotOf(level));
        }
        ReEnter(s, level);
        EventMessage.Publish(new EventMessage { type = EventType.LevelReset });
        AdvertismentManager.ShowFV(ResetPlace);
    }

    public static void LevelClear()
    {
        var s = S;
        // A failure being shown is not undone by a late finish.
        if (!s.inGame || s.levelFail || s.cleared || s.currentLevel is not { } level) return;
        s.isPlaying = false;
        s.cleared = true;
        SaveHandler.UnloadTempData();
        MessageBroker.Publish(new PanelMessage { type = PanelMessage.PanelType.LevelFinishPanel, passingBool = level.Completed });
        EventMessage.Publish(new EventMessage { type = EventType.LevelClear, senderName = level.Name, sender = level });
    }

    /// <summary>A claim of the finish panel; the double claim is free until the first level is completed.</summary>
    public static void LevelComplete(bool doubleReward)
    {
        var s = S;
        if (!s.inGame) return;
        if (!doubleReward || LevelTitleInfoController.Instance is not { FirstLevelComplete: true })
        {
            Complete(doubleReward);
            return;
        }
        SendUIEvent(UIAnalysisEvent.gt_ad_button_click, UIAdType.激励视频, UIAnalysisPanelType.通关界面, UIAnalysisPosition.通关双倍领取按钮);
        AdvertismentManager.ShowRV(() =>
        {
            Complete(true);
            SendUIEvent(UIAnalysisEvent.gt_ad_show_end, UIAdType.激励视频, UIAnalysisPanelType.通关界面, UIAnalysisPosition.通关双倍领取按钮);
        }, DoublePlace);
    }

    /// <summary>Leaves the level for the home; the argument is not used.</summary>
    public static void ExitLevel(bool isComplete)
    {
        var s = S;
        if (s.currentLevel is not { } level) return;
        // Leaving from a failure or a re-entry must not leave the failure standing for the next level.
        s.levelFail = false;
        SettleOwedRevive();
        s.cleared = false;
        s.run.Disposable = null;
        s.placing.Disposable = null;
        // Left before its scene was let in: the lock would hold back every scene after it.
        SceneManagementSystem.RemoveInstantiateLock(level.InstanceId);
        if (!level.Completed) s.firstPlayTime!.SetValue(s.firstPlayTimeFromEnter + (Now - s.enterTime), true);
        var settings = GameSetting.Main!;
        var catalogue = LevelTitleInfoController.Instance;
        if (!GameSetting.UseNewHomeSystem && catalogue is { FirstLevelComplete: false })
        {
            s.runtimeLastPlayedData = level;
            s.currentLevel = null;
            s.inGame = false;
            s.isPlaying = false;
            if (catalogue.SecondLevel is { } second) EnterLevel(second);
            return;
        }
        SceneManagementSystem.EnterScene(GameSetting.UseNewHomeSystem ? settings.HomeScene_New : settings.HomeScene_Old, true);
        s.runtimeLastPlayedData = level;
        s.currentLevel = null;
        SoundManager.PlayHomepageBG();
        AdvertismentManager.HideBanner();
        s.inGame = false;
        s.isPlaying = false;
    }

    /// <summary>A checkpoint: the level's slot copied to <paramref name="slotIndex"/>.</summary>
    public static void LevelDataBackup(int slotIndex)
    {
        var s = S;
        if (!s.inGame || s.currentLevel is not { } level) return;
        SaveHandler.CopyTempDataTable(SlotOf(level), slotIndex);
        SaveHandler.SetSystemData(CheckpointOwnerTitle + slotIndex.ToString(CultureInfo.InvariantCulture), level.ID, true);
    }

    /// <summary>The ID of the level whose checkpoint the slot holds; none for a slot kept before owners were noted.</summary>
    /// <summary>
    /// The system entry that holds, from a revive's tap until its video has paid, the slot the revive restores from
    /// and the level's ID: the failure has deleted the level's slot, and a game closed meanwhile comes back to the
    /// revive chosen instead of an empty level.
    /// </summary>
    public const string ReviveOwedTitle = "ReviveOwed";

    private static string? CheckpointOwner(int slotIndex) =>
        SaveHandler.GetSystemData<string?>(CheckpointOwnerTitle + slotIndex.ToString(CultureInfo.InvariantCulture), null);

    /// <summary>A hint needs a token or its price in gold; without either the store opens.</summary>
    public static bool CanShowTip()
    {
        if (StatsManager.TipCount > 0 || StatsManager.GoldCount >= TipGoldPrice) return true;
        MessageBroker.Publish(new PanelMessage { type = PanelMessage.PanelType.StorePanel });
        return false;
    }

    /// <summary>Pays for a hint being shown: a token, or a token bought for gold and used at once.</summary>
    public static async Task LevelTipShown(string LocationID)
    {
        if (StatsManager.TipCount > 0)
        {
            _ = StatsManager.ChangeTipCount(-1, 0);
        }
        else
        {
            _ = StatsManager.ChangeGoldCount(-TipGoldPrice);
            await StatsManager.ChangeTipCount(1, 0);
            _ = StatsManager.ChangeTipCount(-1, 0);
        }
        if (S.currentLevel is { Completed: false }) Raise(S.tipCounter!);
    }

    /// <summary>A hint token got by a rewarded video, counted for the level being played.</summary>
    public static void TipCountAdded()
    {
        var s = S;
        if (s.inGame && s.currentLevel is { Completed: false }) Raise(s.rewardVideoTipCounter!);
    }

    /// <summary>The level's id for the publisher; a mission key without "MAIN" must read as a number.</summary>
    public static string GetLevelIndex_Orvik(LevelTitleInfo level)
    {
        var index = level.Type switch
        {
            LevelTitleInfo.LevelType.NormalLevel => level.LevelIndex,
            LevelTitleInfo.LevelType.MissionLevel => int.Parse(level.Key.Replace("MAIN", "", StringComparison.Ordinal), NumberStyles.Integer, CultureInfo.InvariantCulture) + MissionSdkOffset,
            LevelTitleInfo.LevelType.LargeLevel => level.LevelIndex + LargeSdkOffset,
            LevelTitleInfo.LevelType.TimeUnlockLevel => level.LevelIndex + TimeUnlockSdkOffset,
            _ => (int?)null,
        };
        return index?.ToString(CultureInfo.InvariantCulture) ?? "";
    }

    public static int EnergyCost(LevelTitleInfo.LevelType type) => type switch
    {
        LevelTitleInfo.LevelType.MissionLevel => MissionEnergyCost,
        LevelTitleInfo.LevelType.LargeLevel => LargeEnergyCost,
        _ => NormalEnergyCost,
    };

    private static async void Complete(bool doubleReward)
    {
        var s = S;
        if (s.currentLevel is not { } level) return;
        try
        {
            s.inGame = false;
            if (!level.Completed) SendCompletionEvents(level);
            await level.LevelComplete(doubleReward);
            if (!doubleReward && GameTime.Elapsed - AdvertismentManager.LastRVTime > SuccessAdQuietSeconds &&
                LevelTitleInfoController.Instance is { SecondLevelComplete: true })
            {
                AdvertismentManager.ShowFV(SuccessPlace);
            }
            SaveHandler.DeleteTempDataTable(SlotOf(level));
            var id = GetLevelIndex_Orvik(level);
            ExitLevel(true);
            MyOrvikSdkController.OnLevelFinish(id);
        }
        catch (Exception e)
        {
            Log.Error(e);
        }
    }

    private static void SendCompletionEvents(LevelTitleInfo level)
    {
        GameAnalysisManager.SendEvent(LevelEventType, "level");
        var index = level.LevelIndex;
        var name = level.Type switch
        {
            LevelTitleInfo.LevelType.NormalLevel when NormalMilestones.Contains(index) => $"level_{index}",
            LevelTitleInfo.LevelType.MissionLevel when MissionMilestones.Contains(index) => $"level_{index}_special",
            LevelTitleInfo.LevelType.LargeLevel when index == 2 => "level_2_final",
            _ => null,
        };
        if (name is not null) GameAnalysisManager.SendEvent(LevelEventType, name);
    }

    /// <summary>Back into the level from a failure or a restart, behind the enter panel.</summary>
    private static void ReEnter(State s, LevelTitleInfo level)
    {
        SettleOwedRevive();
        SaveHandler.LoadTempData(SlotOf(level));
        MessageBroker.Publish(new PanelMessage { type = PanelMessage.PanelType.LevelEnterPanel });
        s.placing.Disposable = Ticks.After(MinimumShowTime).Subscribe(_ =>
        {
            s.levelFail = false;
            s.isPlaying = true;
            level.LevelScene?.Instantiate();
            ClosePanel(PanelMessage.PanelType.LevelEnterPanel);
        });
    }

    /// <summary>Forgets the revive owed, if one is, and says which it was.</summary>
    private static (int Slot, string Level)? SettleOwedRevive()
    {
        var owed = SaveHandler.GetSystemData(ReviveOwedTitle, "");
        if (owed.Length == 0) return null;
        SaveHandler.SetSystemData(ReviveOwedTitle, "", true);
        var split = owed.IndexOf(':', StringComparison.Ordinal);
        if (split < 0 || !int.TryParse(owed.AsSpan(0, split), NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var slot)) return null;
        return (slot, owed[(split + 1)..]);
    }

    private static void PlayLevelMusic(LevelTitleInfo info)
    {
        if (SoundManager._SoundSet is not { } sounds) return;
        sounds.inLevelBackgroundMusic = info.bg ?? sounds.defaultinLevelBackgroundMusic;
        SoundManager.PlayLevelBg();
    }

    private static void BindCounters(State s, string key)
    {
        var t = Titles;
        s.isFirstEnter = new(t.IsFirstEnterTitle + key, true);
        s.firstPlayTime = new(t.FirstPlayTimeTitle + key, 0f);
        s.resetCounter = new(t.ResetCounterTitle + key, 0);
        s.exitCounter = new(t.ExitCounterTitle + key, 0);
        s.deathCounter = new(t.DeathCounterTitle + key, 0);
        s.deathContinueCounter = new(t.DeathContinueCounterTitle + key, 0);
        s.tipCounter = new(t.TipCounterTitle + key, 0);
        s.rewardVideoTipCounter = new(t.RewardVideoTipCounterTitle + key, 0);
    }

    private static void Raise(SaveObject<int> counter) => counter.SetValue(counter.value + 1, true);

    private static void ClosePanel(PanelMessage.PanelType type) => MessageBroker.Publish(new PanelMessage { type = type, close = true });

    private sealed class State
    {
        public LevelTitleInfo? currentLevel;
        public LevelTitleInfo? runtimeLastPlayedData;
        public bool isPlaying;
        public bool inGame;
        public bool levelFail;
        public bool cleared;
        public int backupSlotIndex;
        public float enterTime;
        public float firstPlayTimeFromEnter;
        public SaveObject<bool>? isFirstEnter;
        public SaveObject<float>? firstPlayTime;
        public SaveObject<int>? resetCounter;
        public SaveObject<int>? exitCounter;
        public SaveObject<int>? deathCounter;
        public SaveObject<int>? deathContinueCounter;
        public SaveObject<int>? tipCounter;
        public SaveObject<int>? rewardVideoTipCounter;
        public SaveObject<bool>? hasFirstDeath;

        /// <summary>What the current run started: its play-time saving and its wait for the scene.</summary>
        public readonly SerialDisposable run = new();

        /// <summary>The wait for the level to be placed, at entry or at a re-entry.</summary>
        public readonly SerialDisposable placing = new();
    }
}
