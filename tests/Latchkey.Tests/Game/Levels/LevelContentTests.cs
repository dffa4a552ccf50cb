/*
 * Checks the static currentLevel reference, which is null at the start and is replaced by each
 * OnLoadToMemory call.
 */
using Latchkey.Game.Levels.Catalogue;

namespace Latchkey.Tests.Game.Levels;

public sealed class LevelContentTests
{
    [Fact]
    public void The_last_loaded_content_is_the_level_being_played_and_has_no_entry_dialogue_or_close_up_by_default()
    {
        using var run = new TestRun();
        var first = new PuzzleLevelInfo();
        var second = new PuzzleLevelInfo();
        Assert.Equal((-1, -1), (first.enterLevelDialogIndex, first.enterLevelFeatureIndex));
        Assert.Null(PuzzleLevelInfo.currentLevel);

        first.OnLoadToMemory();
        second.OnLoadToMemory();
        Assert.Same(second, PuzzleLevelInfo.currentLevel);
        // Releasing the current content does not clear the reference, so currentLevel can name
        // content that is already released.
        second.OnReleaseFromMemory();
        Assert.Same(second, PuzzleLevelInfo.currentLevel);
    }
}
