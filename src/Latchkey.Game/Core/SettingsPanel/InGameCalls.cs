namespace Latchkey.Game.Core.SettingsPanel;

/// <summary>
/// What the settings panel asks of the running level, the story game, the advert service and the publisher. Each
/// of those services sets its calls here when it starts; an unset call does nothing (or says "no").
/// </summary>
public static class InGameCalls
{
    private static readonly RunLocal<Calls> calls = new(() => new Calls());

    /// <summary>Leaves the running level for the home scene, with whether it was completed.</summary>
    public static Action<bool>? LevelExit { get => calls.Value.LevelExit; set => calls.Value.LevelExit = value; }

    /// <summary>Restarts the running level, with whether its saved progress is discarded.</summary>
    public static Action<bool>? LevelReset { get => calls.Value.LevelReset; set => calls.Value.LevelReset = value; }

    /// <summary>Whether the first and the second level of the catalogue are both completed.</summary>
    public static Func<bool>? FirstLevelsComplete { get => calls.Value.FirstLevelsComplete; set => calls.Value.FirstLevelsComplete = value; }

    public static Func<bool>? StoryIsPlaying { get => calls.Value.StoryIsPlaying; set => calls.Value.StoryIsPlaying = value; }

    public static Action? StoryExit { get => calls.Value.StoryExit; set => calls.Value.StoryExit = value; }

    /// <summary>Restarts the running story game, with whether it starts from its beginning.</summary>
    public static Action<bool>? StoryRestart { get => calls.Value.StoryRestart; set => calls.Value.StoryRestart = value; }

    /// <summary>Shows an interstitial advert at a placement.</summary>
    public static Action<string>? ShowFV { get => calls.Value.ShowFV; set => calls.Value.ShowFV = value; }

    public static Action? ShowUserCenter { get => calls.Value.ShowUserCenter; set => calls.Value.ShowUserCenter = value; }

    private sealed class Calls
    {
        public Action<bool>? LevelExit;
        public Action<bool>? LevelReset;
        public Func<bool>? FirstLevelsComplete;
        public Func<bool>? StoryIsPlaying;
        public Action? StoryExit;
        public Action<bool>? StoryRestart;
        public Action<string>? ShowFV;
        public Action? ShowUserCenter;
    }
}
