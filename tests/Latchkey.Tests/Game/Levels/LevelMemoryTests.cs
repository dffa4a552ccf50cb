using Latchkey.Dev.Hosting;
using Latchkey.Game.Levels.Catalogue;
using Latchkey.Game.Levels.Overlay;
using Latchkey.Game.Levels.Play;

namespace Latchkey.Tests.Game.Levels;

/// <summary>What entering, leaving and standing in a real level costs in memory.</summary>
public sealed class LevelMemoryTests(LevelMemoryTests.InFirstLevel stage) : IClassFixture<LevelMemoryTests.InFirstLevel>
{
    private const double SettleSeconds = 3;
    private const int WarmEntries = 3;
    private const int MeasuredEntries = 4;

    /// <summary>What the caches that fill as the game goes on may add per entry; a kept scene is megabytes.</summary>
    private const long NoiseBytes = 64 * 1024;

    /// <summary>The game played to its home, then into the first level.</summary>
    public sealed class InFirstLevel : IDisposable
    {
        public InFirstLevel()
        {
            Walk.Play("continue breakfast");
            Level = LevelTitleInfoController.Instance!.FirstLevel!;
            LevelManager.EnterLevel(Level);
            Walk.Host.Seconds(SettleSeconds);
        }

        public RealWalk Walk { get; } = new("level-memory");

        public LevelTitleInfo Level { get; }

        public void Dispose() => Walk.Dispose();
    }

    private DevHost Host => stage.Walk.Host;

    private void Reenter()
    {
        LevelManager.ExitLevel(false);
        Host.Seconds(SettleSeconds);
        LevelManager.EnterLevel(stage.Level);
        Host.Seconds(SettleSeconds);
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
        for (var i = 0; i < WarmEntries; i++) Reenter();
        var before = Retained();
        for (var i = 0; i < MeasuredEntries; i++) Reenter();
        var perEntry = (Retained() - before) / MeasuredEntries;

        Assert.True(perEntry < NoiseBytes, $"each entry kept {perEntry} bytes");
        Assert.Empty(Host.Errors);
    }

    [Fact]
    public void Standing_in_a_level_allocates_nothing_even_as_the_hint_button_shakes()
    {
        // From the entry, long enough for the button's shake to play twice.
        Reenter();
        Host.Seconds(SettleSeconds);
        var before = GC.GetAllocatedBytesForCurrentThread();
        Host.Seconds(2 * (LevelSubRootScript.HintShakeIdle + LevelSubRootScript.HintShakeTime));

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }
}
