/*
 * Turns each message into an entry and calls the current run's handlers with it, one after another
 * on the caller's thread. The level methods all go through Write, which needs a current run to
 * reach any handler. Handlers are kept per run, so a host subscribes within the run it wants to
 * hear.
 */
namespace Latchkey.Engine;

public enum LogLevel { Info, Warning, Error }

public readonly record struct LogEntry(LogLevel Level, string Text, object? Context);

/// <summary>The engine's log. The host decides where entries go; walks fail on unexpected errors.</summary>
public static class Log
{
    private static readonly RunLocal<LogSinks> sinks = new(() => new LogSinks());

    /// <summary>Receives every entry of the current run.</summary>
    public static event Action<LogEntry>? Written
    {
        add { if (value is not null) Sinks.Add(value); }
        remove { if (value is not null) Sinks.Remove(value); }
    }

    private static LogSinks Sinks => sinks.Value;

    public static void Info(object message, object? context = null) => Write(LogLevel.Info, message, context);

    public static void Warning(object message, object? context = null) => Write(LogLevel.Warning, message, context);

    public static void Error(object message, object? context = null) => Write(LogLevel.Error, message, context);

    public static void Write(LogLevel level, object message, object? context)
    {
        // A null message, or one whose ToString returns null, is logged as the text "null".
        var entry = new LogEntry(level, message?.ToString() ?? "null", context);
        if (!Run.HasCurrent)
        {
            // Without a run there are no sinks to publish to, so only level and text go to
            // standard error.
            Console.Error.WriteLine($"[{level}] {entry.Text}");
            return;
        }
        Sinks.Publish(entry);
    }

    private sealed class LogSinks
    {
        private readonly List<Action<LogEntry>> handlers = [];

        public void Add(Action<LogEntry> handler) { lock (handlers) handlers.Add(handler); }

        /// <summary>
        /// Drops one matching entry, so a handler added twice still hears once.
        /// </summary>
        public void Remove(Action<LogEntry> handler) { lock (handlers) handlers.Remove(handler); }

        public void Publish(LogEntry entry)
        {
            Action<LogEntry>[] copy;
            // Calling from a copy outside the lock lets a handler subscribe or unsubscribe without
            // breaking the loop; the change counts from the next entry.
            lock (handlers) copy = [.. handlers];
            foreach (var handler in copy) handler(entry);
        }
    }
}
