using Latchkey.Game.Levels.Catalogue;
using Latchkey.Game.Levels.Play;

namespace Latchkey.Tests.Game.Levels;

/// <summary>What entering, leaving and standing in a real level costs in memory.</summary>
public sealed class LevelMemoryTests
{
    private const double SettleSeconds = 3;
    private const int WarmEntries = 3;
    private const int MeasuredEntries = 4;

    /// <summary>What the caches that fill as the game goes on may add per entry; a kept scene is megabytes.</summary>
    private const long NoiseBytes = 64 * 1024;

    /// <summary>A leaving and entering again: whatever the level made is gone again after it.</summary>
    private static void Reenter(RealWalk walk, LevelTitleInfo level)
    {
        LevelManager.ExitLevel(false);
        walk.Host.Seconds(SettleSeconds);
        LevelManager.EnterLevel(level);
        walk.Host.Seconds(SettleSeconds);
    }

    private static long Retained()
    {
        GC.Collect();
        GC.WaitForPendingFinalizers();
        return GC.GetTotalMemory(forceFullCollection: true);
    }

    [Fact]
    public void Entering_a_level_again_and_again_keeps_nothing_of_the_entries_before()
    {
        using var walk = new RealWalk("level-memory");
        walk.Play("continue breakfast");
        var level = LevelTitleInfoController.Instance!.FirstLevel!;
        LevelManager.EnterLevel(level);
        walk.Host.Seconds(SettleSeconds);
        for (var i = 0; i < WarmEntries; i++) Reenter(walk, level);

        var before = Retained();
        for (var i = 0; i < MeasuredEntries; i++) Reenter(walk, level);
        var perEntry = (Retained() - before) / MeasuredEntries;

        Assert.True(perEntry < NoiseBytes, $"each entry kept {perEntry} bytes");
        Assert.Empty(walk.Host.Errors);
    }
}
