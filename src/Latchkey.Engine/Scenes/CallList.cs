namespace Latchkey.Engine.Scenes;

/// <summary>An event that runs authored calls, then listeners added by code, in order.</summary>
public class CallList
{
    public List<Call> calls = [];

    private readonly List<Action> listeners = [];

    /// <summary>Authored calls and code listeners together.</summary>
    public int Count => calls.Count + listeners.Count;

    public void AddListener(Action listener) => listeners.Add(listener);

    public void RemoveListener(Action listener) => listeners.Remove(listener);

    public void RemoveAllListeners() => listeners.Clear();

    public void Invoke()
    {
        foreach (var call in calls) call.Invoke(null);
        foreach (var listener in listeners.ToArray()) listener();
    }
}

/// <summary>An event with a value that authored calls may pass on.</summary>
public class CallList<T>
{
    public List<Call> calls = [];

    private readonly List<Action<T>> listeners = [];

    public void AddListener(Action<T> listener) => listeners.Add(listener);

    public void RemoveListener(Action<T> listener) => listeners.Remove(listener);

    public void RemoveAllListeners() => listeners.Clear();

    public void Invoke(T value)
    {
        foreach (var call in calls) call.Invoke(value);
        foreach (var listener in listeners.ToArray()) listener(value);
    }
}
