using Latchkey.Dev.Hosting;
using Latchkey.Game.Core.Save;
using Latchkey.Game.Core.Settings;
using Latchkey.Game.Core.Sound;
using Latchkey.Game.World.Dispatch;
using Latchkey.Tests.Engine.Input;

namespace Latchkey.Tests.Game.Core.Frame;

/// <summary>
/// A run on the game's own interface content (the settings, the kit and the ui folder), started as the start
/// scene starts it, with a scene of two roots so that scene scripts initialise.
/// </summary>
public static class UiStage
{
    // The settings name the scenes of the comic, the home and the levels, and the meta tables; the tutorial overlay and the
    // mini-games are interface that any scene may hold.
    private static readonly string[] folders = ["kit", "ui", "comic", "tutorial", "levels", "minigames", "meta", "home", "characters"];

    /// <param name="more">Adds content (other folders, test files) before the run starts.</param>
    /// <param name="adjust">Changes the settings before the game starts on them.</param>
    public static TestRun Run(string language = "en", bool newHome = false, ISaveStorage? saves = null, IReadOnlyDictionary<Type, object>? services = null,
        ManualClock? clock = null, Action<MemoryContent>? more = null, Action<GameSetting>? adjust = null)
    {
        var content = Content();
        more?.Invoke(content);
        var run = new TestRun(content: content, saves: saves, clock: clock, device: new DeviceInfo(language, "Desktop", "1.0.0", "Latchkey Lane"), services: services);
        SaveHandler.Initialize();
        GameSetting.UseNewHomeSystem = newHome;
        var settings = AssetLibrary.Current.Load<GameSetting>(GameSetting.SettingsAddress).WaitForCompletion()!;
        adjust?.Invoke(settings);
        GameSetting.OnGameStart(Observable.Return(settings));
        new SoundManager().Init();
        var scene = SceneWorld.Current.ActiveScene;
        scene.Create("Main Camera").AddComponent<Camera>();
        scene.Create("UiRoot");
        KilnDispatcher.CheckInstance();
        return run;
    }

    /// <summary>A copy of a template of the content under the interface root; scene scripts initialise on the next step.</summary>
    public static SceneObject Place(string address, SceneObject? parent = null) =>
        AssetLibrary.Current.Load<Template>(address).WaitForCompletion()!.Instantiate(parent ?? SceneWorld.Current.Find("UiRoot"));

    /// <summary>Taps the middle of an object's rectangle through the ordinary pointer path.</summary>
    public static void Tap(this TestRun run, SceneObject target) => Touch.Tap(run, target.Transform.Position2.X, target.Transform.Position2.Y);

    /// <summary>Copies a folder of the repository's content into a run's content.</summary>
    public static void AddFolder(MemoryContent content, string folder)
    {
        var root = Repository.Content;
        foreach (var file in Directory.EnumerateFiles(Path.Combine(root, folder), "*", SearchOption.AllDirectories))
        {
            content.Files[Path.GetRelativePath(root, file).Replace('\\', '/')] = File.ReadAllBytes(file);
        }
    }

    private static MemoryContent Content()
    {
        var content = new MemoryContent();
        content.Files["GameSetting.asset.yaml"] = File.ReadAllBytes(Path.Combine(Repository.Content, "GameSetting.asset.yaml"));
        foreach (var folder in folders) AddFolder(content, folder);
        return content;
    }
}
