namespace Latchkey.Game.Levels.Catalogue;

/// <summary>The content of one level; the one loaded last is the level being played.</summary>
public sealed class PuzzleLevelInfo : Vellum_Init
{
    private static readonly RunLocal<Current> current = new(() => new Current());

    public List<LevelFailureData> LevelFailures = [];

    public static PuzzleLevelInfo? currentLevel => current.Value.Level;

    public override void Init() => current.Value.Level = this;

    private sealed class Current
    {
        public PuzzleLevelInfo? Level;
    }
}
