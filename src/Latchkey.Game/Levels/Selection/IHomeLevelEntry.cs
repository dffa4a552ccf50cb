using Latchkey.Game.Levels.Catalogue;

namespace Latchkey.Game.Levels.Selection;

/// <summary>
/// The scene a chosen level is entered from: the home closes the list, walks the character through its door and
/// then enters the level. The level list hands a chosen level to the one live in the scene.
/// </summary>
public interface IHomeLevelEntry
{
    /// <summary>Enters a normal or time-unlock level.</summary>
    void EnterSubLevel(LevelTitleInfo level);

    /// <summary>Enters a mission or large level.</summary>
    void EnterMissionLevel(LevelTitleInfo level);
}
