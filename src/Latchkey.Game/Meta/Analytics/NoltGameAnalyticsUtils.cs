/*
 * Formats an event's name and parameters as text for Log.Info and raises nothing on
 * GameAnalysisManager's hook, so its listeners never see these events.
 */
namespace Latchkey.Game.Meta.Analytics;

/// <summary>Writes an analytics event to the debug log only; kept for tracing events by hand while developing.</summary>
public static class NoltGameAnalyticsUtils
{
    public static void LogEvent(string name) => Log.Info("LogEvent:" + name);

    public static void LogEvent(string name, string parameterName, string value) =>
        Log.Info($"LogEvent:{name}\nparameterName:{parameterName}\nparameterValue{value}");

    /// <summary>
    /// Invariant culture keeps the decimal point whatever the device's locale: 0.5 is passed to the
    /// string overload as "0.5".
    /// </summary>
    public static void LogEvent(string name, string parameterName, double value) =>
        LogEvent(name, parameterName, value.ToString(System.Globalization.CultureInfo.InvariantCulture));

    public static void LogEvent(string name, string parameterName1, object value1, string parameterName2, object value2) =>
        Log.Info($"LogEvent:{name}\nparameterName1:{parameterName1}\nparameterValue1{value1}\nparameterName2:{parameterName2}\nparameterValue2{value2}");

    public static void LogEvent(string name, IReadOnlyDictionary<string, object> parameters)
    {
        Log.Info("----LogEvent:" + name);
        // One entry per pair, so an empty dictionary leaves just the name line above.
        foreach (var (key, value) in parameters) Log.Info($"----LogEvent----key:{key}\nvalue:{value}");
    }
}
