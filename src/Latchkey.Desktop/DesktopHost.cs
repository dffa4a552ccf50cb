using System.Reflection;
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
        Saves = new FolderSaves(saveFolder, WindowLoop.Traced ? Console.Out : null),
        Device = new DeviceInfo(language, DeviceModel, Version, Latchkey.Game.LatchkeyGame.ProductName),
        Content = new ContentFolder(contentFolder),
        Urls = new BrowserUrlOpener(),
        Audio = audio,
        Seed = Random.Shared.Next(),
        Quit = quit,
        Services = Services(StandInPublisher.Services(new PublisherSettings()), launch),
    };

    /// <summary>The publisher's services with the launch options beside them.</summary>
    public static Dictionary<Type, object> Services(Dictionary<Type, object> publisher, LaunchOptions launch)
    {
        publisher[typeof(LaunchOptions)] = launch;
        return publisher;
    }
}
