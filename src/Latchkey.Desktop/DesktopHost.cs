using System.Reflection;
using Latchkey.Game.Core.Save;
using Latchkey.Game.Core.Start;
using Latchkey.Game.Meta.Adverts;

namespace Latchkey.Desktop;

/// <summary>The outside world as the desktop game sees it.</summary>
public static class DesktopHost
{
    /// <summary>A setting, not a reading of the hardware: the save is tied to it, and must survive a new computer.</summary>
    public const string DeviceModel = "Desktop";

    public static string Version =>
        typeof(DesktopHost).Assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion ?? "0.0.0";

    public static Host Create(string language, string saveFolder, string contentFolder, IAudioOutput audio, LaunchOptions launch, Action<int> quit) => new()
    {
        Clock = new SystemClock(),
        Saves = new FolderSaves(saveFolder, WindowLoop.Traced ? Console.Out : null, WindowLoop.Traced ? PlantedDelayMs() : 0),
        Device = new DeviceInfo(language, DeviceModel, Version, Latchkey.Game.LatchkeyGame.ProductName),
        Content = new ContentFolder(contentFolder),
        Urls = new BrowserUrlOpener(),
        Audio = audio,
        Seed = Random.Shared.Next(),
        Quit = quit,
        Services = Services(Services(), launch),
    };

    /// <summary>
    /// For the kill check's proof of itself only, and only with the trace on: each write is held back this long
    /// before it begins, a fault that the check must catch.
    /// </summary>
    public const string PlantedDelayVariable = "LATCHKEY_TRACE_PLANTED_WRITE_DELAY_MS";

    private static int PlantedDelayMs() =>
        int.TryParse(Environment.GetEnvironmentVariable(PlantedDelayVariable), System.Globalization.CultureInfo.InvariantCulture, out var ms) ? ms : 0;

    private static Dictionary<Type, object> Services()
    {
        var services = StandInPublisher.Services(new PublisherSettings());
        // With the trace on, each saved entry is printed as it becomes due, for the kill check to hold the disk to.
        if (WindowLoop.Traced) services[typeof(SaveChangeTrace)] = new SaveChangeTrace(TraceChange);
        return services;
    }

    private static void TraceChange(string entry, string? text)
    {
        var digest = text is null ? "-" : FolderSaves.Digest(System.Text.Encoding.UTF8.GetBytes(text));
        var ms = (DateTime.UtcNow - DateTime.UnixEpoch).TotalMilliseconds;
        lock (Console.Out) Console.Out.WriteLine(string.Create(System.Globalization.CultureInfo.InvariantCulture, $"change {entry} {digest} {ms:0.000}"));
    }

    /// <summary>The publisher's services with the launch options beside them.</summary>
    public static Dictionary<Type, object> Services(Dictionary<Type, object> publisher, LaunchOptions launch)
    {
        publisher[typeof(LaunchOptions)] = launch;
        return publisher;
    }
}
