using Latchkey.Game.Core.Sound;
using Latchkey.Game.Meta.Adverts;

namespace Latchkey.Game.MiniGames.Story;

/// <summary>
/// The story game's state as the rest of the game sees it: whether a story runs, and leaving or restarting it.
/// </summary>
public static class SLGameManager
{
    public const string ResetPlacement = "reset";
    public const string RevivePlacement = "revive";

    private static readonly RunLocal<State> state = new(() => new State());

    /// <summary>A story level is running, from its entry until it ends or is left.</summary>
    public static bool isPlaying => state.Value.playing;

    /// <summary>The story's scene, placed again by a restart.</summary>
    public static SceneInfo? currentScene => state.Value.scene;

    /// <summary>Leaves the story for the home scene of the active home design.</summary>
    public static void ExitLevel()
    {
        var s = state.Value;
        s.scene = null;
        s.playing = false;
        if (GameSetting.Main is { } settings)
            SceneManagementSystem.EnterScene(GameSetting.UseNewHomeSystem ? settings.HomeScene_New : settings.HomeScene_Old, true);
        AdvertismentManager.HideBanner();
        SoundManager.PlayHomepageBG();
    }

    /// <summary>
    /// While a story runs: with <paramref name="restart"/> from its first point after an interstitial, otherwise
    /// after a rewarded video from where it failed.
    /// </summary>
    public static void RestartLevel(bool restart = true)
    {
        var s = state.Value;
        if (!s.playing) return;
        if (restart)
        {
            AdvertismentManager.ShowFV(ResetPlacement);
            s.scene?.Instantiate();
            return;
        }
        AdvertismentManager.ShowRV(() => s.scene?.Instantiate(), RevivePlacement);
    }

    private sealed class State
    {
        public bool playing;
        public SceneInfo? scene;
    }
}
