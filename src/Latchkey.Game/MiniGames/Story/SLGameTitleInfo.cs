using Latchkey.Game.Core;
using Latchkey.Game.Core.Save;
using Latchkey.Game.Core.Settings;

namespace Latchkey.Game.MiniGames.Story;

/// <summary>
/// One story of the story game: its scene, its name and its saved state (-2 locked, -1 open, 1 finished), and the
/// story that follows it in the list.
/// </summary>
public sealed class SLGameTitleInfo : DataAsset
{
    public const float Locked = -2;
    public const float Unlocked = -1;
    public const float Finished = 1;

    public SceneInfo? levelSceneInfo;
    [TextId] public string nameMlsId = "";
    public bool isDefaultUnlock;

    /// <summary>The 1-based place in the list, set when the list initialises.</summary>
    public int index { get; private set; }

    /// <summary>The saved state; none until the list initialises.</summary>
    public SaveObject<float>? levelState { get; private set; }

    public SLGameTitleInfo? next { get; private set; }

    public bool IsUnlocked => LevelProgress > Locked;

    public bool IsPlayed => LevelProgress > Unlocked;

    public float LevelProgress => levelState?.value ?? Locked;

    public bool IsFinished => LevelProgress == Finished;

    public string LevelName => MyHelperMethods.GetMlsString(nameMlsId);

    public SceneInfo? LevelSceneInfo => levelSceneInfo;

    public void Init(int index, SLGameTitleInfo? nextLevel)
    {
        this.index = index;
        next = nextLevel;
        levelState = new SaveObject<float>(GameSetting.Main!.SaveTitle.SLGameStateTitle + Name, Locked);
        if (isDefaultUnlock && !IsUnlocked) levelState.SetValue(Unlocked, true);
    }

    /// <summary>Opens a locked story; an open or finished one keeps its state.</summary>
    public void UnlockLevel()
    {
        if (levelState is { } state && state.value == Locked) state.SetValue(Unlocked, true);
    }

    /// <summary>Progress lies in (0, 1]; anything else is not a progress and is ignored.</summary>
    public void SetLevelProgress(float progress)
    {
        if (progress > 0 && progress <= Finished) levelState?.SetValue(progress, true);
    }
}
