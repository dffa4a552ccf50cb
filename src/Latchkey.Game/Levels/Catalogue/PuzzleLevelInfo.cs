using Latchkey.Game.World.Assets;

namespace Latchkey.Game.Levels.Catalogue;

/// <summary>
/// A level's content: the map and player templates, close-ups, dialogues, item pictures, hint texts and failure
/// records. Loading it makes it the level being played.
/// </summary>
public sealed class PuzzleLevelInfo : Vellum_Init
{
    private static readonly RunLocal<Holder> current = new(() => new Holder());

    public Template? levelPlinth;
    public Template? playerPlinth;
    public Template[] featurePlinths = [];
    public List<DialogInfo> dialogInfos = [];
    public List<Sprite> levelItems = [];
    [TextId] public string missionMlsId = "";
    public List<string> tipMlsIdList = [];
    public List<LevelFailureData> LevelFailures = [];
    public List<Sprite> LevelAvatorIcons = [];
    public List<Template> ExpressionPlinths = [];
    public int enterLevelDialogIndex = -1;
    public bool NeedTaskClear;
    public int enterLevelFeatureIndex = -1;
    public string ID = "";

    /// <summary>The content whose load ran last; the next level's replaces it, nothing clears it.</summary>
    public static PuzzleLevelInfo? currentLevel => current.Value.Level;

    public override void Init() => current.Value.Level = this;

    /// <summary>One dialogue: who takes part (bit 1 is the player, on the right) and the sentences in order.</summary>
    public sealed class DialogInfo
    {
        public ulong dialogCharacterTag;
        public List<DialogSentenceInfo> dialogSentences = [];
    }

    /// <summary>One sentence: its side, the talk mark shown with it and its text.</summary>
    public sealed class DialogSentenceInfo
    {
        public bool leftDialog;
        public int expressionIndex;
        [TextId] public string sentenceMlsId = "";
    }

    private sealed class Holder
    {
        public PuzzleLevelInfo? Level;
    }
}
