/*
 * Checks level triggers from both sides: asking whether a condition already holds, and subscribing
 * to be told when it comes about. A LevelWorld supplies normal levels and one added large level,
 * since the two kinds are answered differently.
 */
using Latchkey.Game.Levels.Catalogue;
using Latchkey.Game.World.Messages;
using static Latchkey.Game.Levels.Catalogue.LevelTriggerCollection.Data;

namespace Latchkey.Tests.Game.Levels;

public sealed class LevelTriggerTests
{
    [Fact]
    public void Triggers_read_normal_levels_from_the_save_and_fire_once_on_later_events_of_any_level()
    {
        using var w = new LevelWorld(author: c => c.infoList.Add(LevelWorld.Level("big", LevelTitleInfo.LevelType.LargeLevel, 9)));
        // Two rows share the ID start1 with different levels. Only n1 is played below, so one met
        // row is enough for the ID to pass.
        var triggers = new LevelTriggerCollection
        {
            dataList =
            [
                new() { ID = "start1", TargetLevelKey = "n1", Trigger = TriggerType.Start },
                new() { ID = "start1", TargetLevelKey = "n2", Trigger = TriggerType.Start },
                new() { ID = "bigDone", TargetLevelKey = "big", Trigger = TriggerType.Complete },
            ],
        };
        var big = w.Catalogue.GetLevelById("big")!;
        Assert.False(triggers.CheckPassed("start1"));
        w.Normal[0].LevelPlay();
        Assert.True(triggers.CheckPassed("start1"));
        Assert.False(triggers.CheckPassed("nothing"));

        var fired = 0;
        triggers.GetTrigger("bigDone").Subscribe(_ => fired++);
        // An unknown ID must stay silent; adding 100 would make a stray firing stand out in the
        // count.
        triggers.GetTrigger("nothing").Subscribe(_ => fired += 100);
        // Two clear events and then a real completion still add up to one firing.
        for (var i = 0; i < 2; i++) EventMessage.Publish(new EventMessage { type = EventType.LevelClear, sender = big });
        _ = big.LevelComplete(false);
        Assert.Equal(1, fired);
        // The large level is complete by now, yet the check stays false, because it reads normal
        // levels alone from the save.
        Assert.False(triggers.CheckPassed("bigDone"));
    }
}
