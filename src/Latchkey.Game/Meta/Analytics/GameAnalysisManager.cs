namespace Latchkey.Game.Meta.Analytics;

/// <summary>The analytics entry: events are raised on a hook for whoever listens; nothing is sent anywhere.</summary>
public static class GameAnalysisManager
{
    private static readonly RunLocal<Hook> hook = new(() => new Hook());

    public static event Action<int, string, Dictionary<string, object>?>? OnEventSend
    {
        add => hook.Value.Send += value;
        remove => hook.Value.Send -= value;
    }

    public static void SendEvent(int type, string eventName) => SendEvent(type, eventName, null);

    /// <summary>A listener's failure is written to the console and goes no further.</summary>
    public static void SendEvent(int type, string eventName, Dictionary<string, object>? parameters)
    {
        try
        {
            hook.Value.Send?.Invoke(type, eventName, parameters);
        }
        catch (Exception e)
        {
            Console.WriteLine(e.ToString());
        }
    }

    private sealed class Hook
    {
        public Action<int, string, Dictionary<string, object>?>? Send;
    }
}
