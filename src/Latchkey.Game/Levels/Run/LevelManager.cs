using Latchkey.Game.Levels.Catalogue;

namespace Latchkey.Game.Levels.Run;

/// <summary>The one running level.</summary>
public static class LevelManager
{
    private static readonly RunLocal<State> state = new(() => new State());

    /// <summary>The level of the current run; null between runs.</summary>
    public static LevelTitleInfo? CurrentLevelData
    {
        get => state.Value.CurrentLevelData;
        set => state.Value.CurrentLevelData = value;
    }

    private sealed class State
    {
        public LevelTitleInfo? CurrentLevelData;
    }
}
