/*
 * Plays two runs over one in-memory disk, so that what the second run reads can only have come
 * from what the first one saved.
 */
using Latchkey.Game.Core.Save;
using Latchkey.Game.Core.Sound;
using Latchkey.Game.Core.Stats;

namespace Latchkey.Tests.Game.Core;

public sealed class RestartTests
{
    [Fact]
    public void Counters_mute_switches_and_a_level_slot_survive_a_restart()
    {
        var disk = new MemorySaves();
        var slot = SaveHandler.TextHash32("breakfast");
        using (var run = GameStart.Run(disk))
        {
            new SoundManager().Init();
            _ = StatsManager.ChangeGoldCount(50);
            _ = StatsManager.ChangePointCount(12);
            SoundManager.SetBGMute(true);
            SoundManager.SetESMute(true);
            // The slot must be loaded before the binding is written, as the value goes into the
            // loaded slot.
            SaveHandler.LoadTempData(slot);
            new SaveObject<int>("room", 2, false).SetValue(4, true);
            run.Steps(1);
        }
        using (var run = GameStart.Run(disk))
        {
            new SoundManager().Init();
            Assert.Equal((50, 12), (StatsManager.GoldCount, StatsManager.PointCount));
            Assert.True(SoundManager.BGMute && SoundManager.ESMute);
            SaveHandler.LoadTempData(slot);
            // The binding's default is 2, so reading 4 proves that the stored value was found.
            Assert.Equal(4, new SaveObject<int>("room", 2, false).value);
            Assert.Empty(run.Errors);
        }
    }
}
