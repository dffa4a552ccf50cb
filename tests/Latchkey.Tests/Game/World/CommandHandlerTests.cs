/*
 * Checks how CommandHandler orders commands that share a queue number. Pending builds a command
 * that logs its name when it is subscribed to and stays open until its subject completes, so the
 * log gives the start order and the test decides when each command ends. One test mixes the four
 * ways of queueing, the other queues commands that complete or fail during their own subscription.
 */
using System.Reactive.Subjects;
using Latchkey.Game.World.Nodes;

namespace Latchkey.Tests.Game.World;

public sealed class CommandHandlerTests
{
    /// <summary>
    /// Defer puts the log entry off until the handler subscribes, so a command that is dropped or
    /// still waiting leaves nothing in the log.
    /// </summary>
    private static (IObservable<Unit> Command, Subject<Unit> End) Pending(List<string> log, string name)
    {
        var end = new Subject<Unit>();
        return (Observable.Defer(() => { log.Add(name); return end; }), end);
    }

    [Fact]
    public void Lines_run_one_command_at_a_time_with_cut_ins_drops_and_free_actions()
    {
        using var run = new TestRun();
        var log = new List<string>();
        var (a, endA) = Pending(log, "A");
        var (b, endB) = Pending(log, "B");
        var (d, endD) = Pending(log, "D");
        var (f, _) = Pending(log, "F");
        var (g, _) = Pending(log, "G");

        CommandHandler.ExecuteCommand(a, CommandHandler.ExecuteType.AddToQueue, "a", 4);
        CommandHandler.ExecuteCommand(b, CommandHandler.ExecuteType.AddToQueue, "b", 4);
        CommandHandler.ExecuteCommand(d, CommandHandler.ExecuteType.CutInQueue, "d", 4);
        CommandHandler.ExecuteCommand(f, CommandHandler.ExecuteType.NotExecuteWhenActionExist, "f", 4);
        CommandHandler.ExecuteCommand(g, CommandHandler.ExecuteType.FreeAction, "g", 4);
        // A heads the queue and starts at once. G runs beside it without queueing, while F is
        // dropped because an action already exists.
        Assert.Equal(["A", "G"], log);

        // D was queued after B but cut in, so it starts first when A ends.
        endA.OnCompleted();
        Assert.Equal(["A", "G", "D"], log);
        endD.OnCompleted();
        endB.OnCompleted();
        Assert.Equal(["A", "G", "D", "B"], log);
        Assert.Equal(0, CommandHandler.ActionQueueDic[4].Count);
    }

    [Fact]
    public void Synchronous_commands_behind_a_head_all_run_when_it_ends_and_a_failure_is_raised_after_the_next_starts()
    {
        using var run = new TestRun();
        var log = new List<string>();
        var (a, endA) = Pending(log, "A");
        CommandHandler.ExecuteCommand(a, CommandHandler.ExecuteType.AddToQueue, "a", 0);
        CommandHandler.ExecuteCommand(Observable.Defer(() => { log.Add("B"); return Observable.Empty<Unit>(); }), CommandHandler.ExecuteType.AddToQueue, "b", 0);
        CommandHandler.ExecuteCommand(Observable.Defer(() => { log.Add("C"); return Observable.Throw<Unit>(new InvalidOperationException("boom")); }), CommandHandler.ExecuteType.AddToQueue, "c", 0);
        var (e, _) = Pending(log, "E");
        CommandHandler.ExecuteCommand(e, CommandHandler.ExecuteType.AddToQueue, "e", 0);

        // B, C and E all start inside this one call, so C's exception comes out of it. E is in the
        // log as well, which shows that the failure is held back until the queue has moved on.
        var failure = Assert.Throws<InvalidOperationException>(() => endA.OnCompleted());
        Assert.Equal("boom", failure.Message);
        Assert.Equal(["A", "B", "C", "E"], log);
    }
}
