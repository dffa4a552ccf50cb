using Latchkey.Game.Core.Save;

namespace Latchkey.Game.Meta.Analytics;

/// <summary>The analytics entry: events are raised on a hook for whoever listens; nothing is sent anywhere.</summary>
public static class GameAnalysisManager
{
    public const int KEY_ADJUST = 1;
    public const int KEY_REYUN = 2;
    public const int KEY_UMENG = 4;
    public const string AdCounterEntry = "GA_COUNTER_AD";
    public const string LevelCounterEntry = "GA_COUNTER_LEVEL";
    public const string FirstDateEntry = "GA_FIRST_DATE";

    private const int NamedEventType = KEY_ADJUST | KEY_UMENG;

    private static readonly RunLocal<Hook> hook = new(() => new Hook());

    public static event Action<int, string, Dictionary<string, object>?>? OnEventSend
    {
        add { lock (hook.Value) hook.Value.Send += value; }
        remove { lock (hook.Value) hook.Value.Send -= value; }
    }

    /// <summary>Rewarded videos seen; bound once the save store is ready.</summary>
    public static SaveObject<int>? adCounter => hook.Value.AdCounter;

    /// <summary>Levels passed; bound once the save store is ready.</summary>
    public static SaveObject<int>? levelCounter => hook.Value.LevelCounter;

    /// <summary>The local date and time of the first run; bound once the save store is ready.</summary>
    public static SaveObject<DateTime>? firstDate => hook.Value.FirstDate;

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

    /// <summary>Once the save store is ready: binds the counters and notes the date of the first run.</summary>
    public static void Initialize() => SaveHandler.OnInitFinish.Take(1).Subscribe(_ =>
    {
        var h = hook.Value;
        h.AdCounter = new SaveObject<int>(AdCounterEntry, 0);
        h.LevelCounter = new SaveObject<int>(LevelCounterEntry, 0);
        h.FirstDate = new SaveObject<DateTime>(FirstDateEntry, DateTime.MinValue);
        if (h.FirstDate.value == DateTime.MinValue) h.FirstDate.SetValue(getCurrentDateTime(), true);
        Log.Info("GameAnalysisManager Init");
    });

    public static DateTime getCurrentDateTime() => GameTime.Now;

    public static void TriggerVideoAdsCounter()
    {
        var h = hook.Value;
        var counter = h.AdCounter ?? throw new InvalidOperationException("The analytics counters are not bound yet.");
        counter.SetValue(counter.value + 1, true);
        var firstDay = getCurrentDateTime().Day <= h.FirstDate!.value.Day;
        switch (counter.value)
        {
            case 20:
                SendEvent(NamedEventType, "ads_RV_show_20");
                break;
            case 10 or 5:
                if (firstDay) SendEvent(NamedEventType, $"ads_RV_show_{counter.value}_firstday");
                SendEvent(NamedEventType, $"ads_RV_show_{counter.value}");
                break;
        }
    }

    public static void TriggerLevelPassCounter()
    {
        var counter = hook.Value.LevelCounter ?? throw new InvalidOperationException("The analytics counters are not bound yet.");
        counter.SetValue(counter.value + 1, true);
    }

    private sealed class Hook
    {
        public Action<int, string, Dictionary<string, object>?>? Send;
        public SaveObject<int>? AdCounter;
        public SaveObject<int>? LevelCounter;
        public SaveObject<DateTime>? FirstDate;
    }
}
