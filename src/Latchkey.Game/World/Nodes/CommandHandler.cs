namespace Latchkey.Game.World.Nodes;

/// <summary>
/// Numbered queue lines for long work that must not overlap: one command runs at a time on a line, the next
/// starts as soon as it ends. A command is a cold stream that ends by completing.
/// </summary>
public static class CommandHandler
{
    private static readonly RunLocal<Dictionary<int, CommandQueueProperty>> lines = new(() => []);

    /// <summary>How a command joins its line.</summary>
    public enum ExecuteType
    {
        AddToQueue = 0,
        NotExecuteWhenActionExist = 1,
        CutInQueue = 2,
        FreeAction = 3,
    }

    public static IReadOnlyDictionary<int, CommandQueueProperty> ActionQueueDic => lines.Value;

    public static void CreateQueue(int line)
    {
        var map = lines.Value;
        if (!map.ContainsKey(line)) map[line] = new CommandQueueProperty();
    }

    /// <summary>Queues or starts <paramref name="observable"/>; the title only names it.</summary>
    public static void ExecuteCommand(IObservable<Unit> observable, ExecuteType executeType, string CommandTitle, int QueueLine)
    {
        _ = CommandTitle;
        CreateQueue(QueueLine);
        var line = lines.Value[QueueLine];
        if (executeType == ExecuteType.FreeAction)
        {
            observable.Subscribe(_ => { }, Rethrow);
            return;
        }
        if (!Enum.IsDefined(executeType)) return;
        var command = new Command(observable, line);
        lock (line.ActionQueue)
        {
            switch (executeType)
            {
                case ExecuteType.AddToQueue:
                    line.Insert(line.Count, command);
                    break;
                case ExecuteType.NotExecuteWhenActionExist:
                    if (line.Count == 0) line.Insert(0, command);
                    break;
                case ExecuteType.CutInQueue:
                    line.Insert(line.Count == 0 ? 0 : 1, command);
                    break;
            }
        }
    }

    private static void Rethrow(Exception e) => System.Runtime.ExceptionServices.ExceptionDispatchInfo.Throw(e);

    /// <summary>One queue line: element 0 runs, the rest wait in order.</summary>
    public sealed class CommandQueueProperty
    {
        internal List<Command> ActionQueue { get; } = [];

        public int Count => ActionQueue.Count;

        internal void Insert(int index, Command command)
        {
            lock (ActionQueue)
            {
                ActionQueue.Insert(index, command);
                if (ActionQueue.Count == 1) command.Start();
            }
        }

        internal void Remove(Command command)
        {
            lock (ActionQueue)
            {
                if (!ActionQueue.Remove(command)) return;
                if (ActionQueue.Count > 0) ActionQueue[0].Start();
            }
        }
    }

    internal sealed class Command(IObservable<Unit> observable, CommandQueueProperty line)
    {
        private bool started;

        public void Start()
        {
            if (started) return;
            started = true;
            observable.Subscribe(
                _ => { },
                e =>
                {
                    line.Remove(this);
                    Rethrow(e);
                },
                () => line.Remove(this));
        }
    }
}
