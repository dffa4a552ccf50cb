using Latchkey.Game.Core.Panels;
using Latchkey.Game.Core.Save;
using Latchkey.Game.Core.Settings;
using Latchkey.Game.Core.Sound;
using Latchkey.Game.Core.Stats;
using Latchkey.Game.Meta.Adverts;
using Latchkey.Game.World.Messages;

namespace Latchkey.Game.MiniGames.Story;

/// <summary>
/// The story game: enters a story's scene, keeps the step the story stands at, restarts or revives a failed story,
/// closes a finished one with its reward, and leaves for the home.
/// </summary>
public static class SLGameManager
{
    public const string ResetPlacement = "reset";
    public const string RevivePlacement = "revive";
    public const string DoublePlacement = "doublepass";
    public const int SingleGold = 50;
    public const int DoubleGold = 100;

    /// <summary>Points are paid only with the old home, whose modes they open.</summary>
    public const int OldHomePoints = 5;

    private static readonly RunLocal<State> state = new(() => new State());

    /// <summary>The story entered last; none once the game is left.</summary>
    public static SLGameTitleInfo? currentSLTitleInfo => state.Value.title;

    /// <summary>A story is running, from its entry until it ends or is left.</summary>
    public static bool isPlaying => state.Value.playing;

    /// <summary>The saved step of the current story; none before the first entry.</summary>
    public static SaveObject<int>? LastLevelStep => state.Value.step;

    /// <summary>True until a finish reward of the current story's scene has been paid.</summary>
    public static SaveObject<bool>? IsFirstFinishedLevel => state.Value.firstFinish;

    /// <summary>The reward of this entry has been taken.</summary>
    public static bool isGettingReward => state.Value.gettingReward;

    /// <summary>Starts a story at its first point; ignored while one runs.</summary>
    public static void EnterLevel(SLGameTitleInfo info)
    {
        var s = state.Value;
        if (s.playing) return;
        s.title = info;
        var titles = GameSetting.Main!.SaveTitle;
        var scene = info.levelSceneInfo?.Name ?? "";
        s.step = new SaveObject<int>(titles.SLGameLastStepTitle + scene, 0);
        s.firstFinish = new SaveObject<bool>(titles.SLGameIsFirstFinishedTitle + scene, true);
        s.step.SetValue(0, true);
        s.playing = true;
        s.gettingReward = false;
        Publish(EventType.SLGameStart, info);
        SceneManagementSystem.EnterScene(info.levelSceneInfo, true);
        AdvertismentManager.ShowBanner();
        SoundManager.PlayLevelBg();
    }

    /// <summary>Leaves the story for the home scene of the active home design.</summary>
    public static void ExitLevel()
    {
        var s = state.Value;
        s.title = null;
        s.playing = false;
        if (GameSetting.Main is { } settings)
            SceneManagementSystem.EnterScene(GameSetting.UseNewHomeSystem ? settings.HomeScene_New : settings.HomeScene_Old, true);
        AdvertismentManager.HideBanner();
        SoundManager.PlayHomepageBG();
    }

    /// <summary>
    /// While a story runs: with <paramref name="restart"/> from its first point after an interstitial, otherwise
    /// after a rewarded video from the point where it failed. Either way the failure panel closes.
    /// </summary>
    public static void RestartLevel(bool restart = true)
    {
        var s = state.Value;
        if (!s.playing) return;
        if (restart)
        {
            s.step?.SetValue(0, true);
            AdvertismentManager.ShowFV(ResetPlacement);
            s.title?.levelSceneInfo?.Instantiate();
            CloseFailurePanel();
            return;
        }
        AdvertismentManager.ShowRV(() =>
        {
            s.title?.levelSceneInfo?.Instantiate();
            CloseFailurePanel();
        }, RevivePlacement);
    }

    /// <summary>The story reached its end: the finish panel opens and the next story is unlocked.</summary>
    public static void LevelFinished()
    {
        var s = state.Value;
        if (!s.playing) return;
        s.playing = false;
        MessageBroker.Publish(new PanelMessage
        {
            type = PanelMessage.PanelType.SLGameFinishedPanel,
            passingBool = s.firstFinish?.value ?? true,
        });
        if (s.title is not { } title) return;
        Publish(EventType.SLGameClear, title);
        title.SetLevelProgress(SLGameTitleInfo.Finished);
        title.next?.UnlockLevel();
    }

    /// <summary>
    /// The finish panel's reward: single at once, or doubled once a rewarded video has paid; then
    /// <paramref name="callBack"/>. No video, no reward: the single one stays to be taken.
    /// </summary>
    public static void LevelFinishedReward(bool isAd, Action? callBack = null)
    {
        if (!isAd)
        {
            _ = GetReward(false);
            callBack?.Invoke();
            return;
        }
        AdvertismentManager.ShowRV(() =>
        {
            _ = GetReward(true);
            callBack?.Invoke();
        }, DoublePlacement);
    }

    /// <summary>
    /// Pays the finish reward once per entry. The first-finish flag is cleared only here, since clearing it for a
    /// video that never paid would take the first-finish reward away for good.
    /// </summary>
    public static async Task GetReward(bool isDouble)
    {
        var s = state.Value;
        if (s.gettingReward) return;
        s.gettingReward = true;
        if (s.firstFinish is { value: true } first) first.SetValue(false, true);
        try
        {
            await StatsManager.ChangeGoldCount(isDouble ? DoubleGold : SingleGold);
            if (!GameSetting.UseNewHomeSystem) await StatsManager.ChangePointCount(OldHomePoints);
        }
        catch (Exception e)
        {
            Log.Error(e);
        }
    }

    /// <summary>Saves the step a story point has reached.</summary>
    public static void SetStep(int step) => state.Value.step?.SetValue(step, true);

    private static void Publish(EventType type, SLGameTitleInfo title) =>
        EventMessage.Publish(new EventMessage { type = type, senderName = title.Name, sender = title });

    private static void CloseFailurePanel() =>
        MessageBroker.Publish(new PanelMessage { type = PanelMessage.PanelType.SLGameFailedPanel, close = true });

    private sealed class State
    {
        public SLGameTitleInfo? title;
        public bool playing;
        public bool gettingReward;
        public SaveObject<int>? step;
        public SaveObject<bool>? firstFinish;
    }
}
