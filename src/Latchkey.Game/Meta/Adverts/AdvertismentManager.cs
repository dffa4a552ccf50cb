using Latchkey.Game.Core.Save;
using Latchkey.Game.Levels.Play;

namespace Latchkey.Game.Meta.Adverts;

/// <summary>
/// Every advert of the game: rewarded videos that pay through a callback, interstitials and the banner, with the
/// game's own rules (adverts removed by purchase, none in the first two levels, a notice when no video is ready).
/// </summary>
public static class AdvertismentManager
{
    public const string AdsRemovedEntry = "__ad removed__";
    public const string NoVideoNoticeTextId = "73";
    public const string NoVideoWarning = "激励视频未准备好";
    public const string AdsRemovedWarning = "已屏蔽广告";

    /// <summary>Levels up to this position in their list never show an interstitial.</summary>
    public const int QuietLevelIndex = 2;

    private static readonly RunLocal<State> state = new(() => new State());

    /// <summary>Seconds since the start at the last rewarded video asked for while one was ready; 0 before.</summary>
    public static float LastRVTime => state.Value.LastRVTime;

    public static bool AdsRemoved => Removed.value;

    public static bool RVReady => MyOrvikSdkController.RvReady();

    public static bool FVReady => true;

    private static SaveObject<bool> Removed => state.Value.AdsRemoved ??= new SaveObject<bool>(AdsRemovedEntry, false);

    public static void ShowRV(Action onReward, string place)
    {
        if (!MyOrvikSdkController.RvReady())
        {
            SceneManagementSystem.ShowNotice?.Invoke(NoVideoNoticeTextId);
            Log.Warning(NoVideoWarning);
            return;
        }
        state.Value.LastRVTime = (float)GameTime.Elapsed;
        MyOrvikSdkController.OnAdReward = onReward;
        MyOrvikSdkController.ShowRV(place);
    }

    public static void ShowFV(string place)
    {
        if (LevelManager.CurrentLevelData is { } level && level.LevelIndex <= QuietLevelIndex) return;
        if (AdsRemoved)
        {
            Log.Warning(AdsRemovedWarning);
            return;
        }
        MyOrvikSdkController.ShowFV(place);
    }

    public static void ShowBanner()
    {
        if (AdsRemoved) Log.Warning(AdsRemovedWarning);
        else MyOrvikSdkController.ShowBanner();
    }

    public static void HideBanner() => MyOrvikSdkController.HideBanner();

    public static void RemoveAds()
    {
        Removed.SetValue(true, true);
        MyOrvikSdkController.HideBanner();
    }

    private sealed class State
    {
        public float LastRVTime;
        public SaveObject<bool>? AdsRemoved;
    }
}
