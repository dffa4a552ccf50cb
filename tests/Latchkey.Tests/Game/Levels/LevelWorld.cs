using Latchkey.Game.Core.Panels;
using Latchkey.Game.Core.Save;
using Latchkey.Game.Core.Settings;
using Latchkey.Game.Core.Sound;
using Latchkey.Game.Home.NewHome;
using Latchkey.Game.Levels.Catalogue;
using Latchkey.Game.Meta.Adverts;
using Latchkey.Game.World.Dispatch;
using Latchkey.Game.World.Messages;
using Latchkey.Tests.Game.Core;
using Latchkey.Tests.Game.Meta;

namespace Latchkey.Tests.Game.Levels;

/// <summary>
/// The core services, a recording publisher and a small catalogue: normal levels n1..n4, mission groups, a large
/// level. The scene service is played by hand: tests publish the scene messages it would.
/// </summary>
public sealed class LevelWorld : IDisposable
{
    public const float ShowTime = 1;

    /// <param name="homeReady">Loads the new home's data asset, which reports the home ready, before the catalogue starts.</param>
    public LevelWorld(bool newHome = false, ISaveStorage? disk = null, Action<LevelTitleInfoController>? author = null, bool homeReady = true,
        ManualClock? clock = null)
    {
        Run = new TestRun(saves: disk, clock: clock, services: new Dictionary<Type, object> { [typeof(IPublisherSdk)] = Sdk });
        SaveHandler.Initialize();
        GameSetting.UseNewHomeSystem = newHome;
        var settings = GameStart.Settings();
        settings.EnterLevelPanelMinimumShowTime = ShowTime;
        GameSetting.OnGameStart(Observable.Return(settings));
        SceneWorld.Current.ActiveScene.Create("Root");
        SceneWorld.Current.ActiveScene.Create("Other root");
        KilnDispatcher.CheckInstance();
        MyOrvikSdkController.Init();
        var sounds = new SoundManager();
        sounds.soundSet.effectSoundList.AddRange(Enumerable.Range(0, 8).Select(i => new AudioClip("effect" + i, new float[8], 1, 8000)));
        sounds.Init();
        MessageBroker.Receive<PanelMessage>().Subscribe(m => Panels.Add($"{(m.close ? "close" : "open")} {m.type}"));
        EventMessage.Stream.Where(m => m.type >= EventType.LevelReset).Subscribe(m => Events.Add(m.type.ToString()));

        Normal = [.. Enumerable.Range(1, 4).Select(i => Level("n" + i, LevelTitleInfo.LevelType.NormalLevel, i))];
        Catalogue = new LevelTitleInfoController { FirstLevel = Normal[0], SecondLevel = Normal[1] };
        Catalogue.infoList.AddRange(Normal);
        author?.Invoke(Catalogue);
        if (homeReady) new NewGameSystemDataCollection().Init();
        Catalogue.Init();
        Run.Steps(2);
    }

    public TestRun Run { get; }

    public RecordingPublisher Sdk { get; } = new();

    public LevelTitleInfoController Catalogue { get; }

    public LevelTitleInfo[] Normal { get; }

    public List<string> Panels { get; } = [];

    public List<string> Events { get; } = [];

    public static LevelTitleInfo Level(string key, LevelTitleInfo.LevelType type, int priority, int tag = 0) =>
        new() { ID = "id-" + key, Key = key, Type = type, OrderPriority = priority, RequirementTag = tag };

    /// <summary>What the scene service would say once a level scene has loaded and then been placed.</summary>
    public void SceneArrives()
    {
        EventMessage.Publish(new EventMessage { type = EventType.SceneLoaded, senderName = "level" });
        Run.Seconds(ShowTime + 0.1);
        EventMessage.Publish(new EventMessage { type = EventType.SceneInstantiated, senderName = "level" });
        Run.Steps(1);
    }

    public void Dispose() => Run.Dispose();
}
