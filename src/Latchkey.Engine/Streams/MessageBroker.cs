using System.Reactive.Subjects;

namespace Latchkey.Engine.Streams;

/// <summary>
/// The run's message broker: one stream per message type. Publishing is synchronous and re-entrant; subscribers
/// are called inside the publishing call, in the order they subscribed.
/// </summary>
public static class MessageBroker
{
    private static readonly RunLocal<Dictionary<Type, object>> subjects = new(() => []);

    public static void Publish<T>(T message)
    {
        if (Find<T>() is { } subject) subject.OnNext(message);
    }

    public static IObservable<T> Receive<T>()
    {
        var map = subjects.Value;
        lock (map)
        {
            if (!map.TryGetValue(typeof(T), out var subject))
            {
                subject = new Subject<T>();
                map[typeof(T)] = subject;
            }
            return ((Subject<T>)subject).AsObservable();
        }
    }

    private static Subject<T>? Find<T>()
    {
        var map = subjects.Value;
        lock (map) return map.TryGetValue(typeof(T), out var s) ? (Subject<T>)s : null;
    }
}
