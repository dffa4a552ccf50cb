using Latchkey.Game.Core.Settings;
using Latchkey.Game.MiniGames.Story;
using Latchkey.Game.World.Assets;
using Latchkey.Game.World.Messages;
using Latchkey.Tests.Engine.Assets;
using Latchkey.Tests.Game.Levels;

namespace Latchkey.Tests.Game.MiniGames.Story;

/// <summary>
/// The level world's services and publisher, with a list of stories t0, t1, ... whose scenes s0, s1, ... are empty,
/// and an empty home scene; the stories named in <c>open</c> are unlocked from the start.
/// </summary>
public sealed class StoryWorld : IDisposable
{
    public StoryWorld(int stories = 3, bool firstOpen = true, bool newHome = false, ISaveStorage? disk = null)
    {
        World = new LevelWorld(newHome, disk);
        var files = new List<(string, string)> { ("Home.asset.yaml", "SceneInfo: {}") };
        for (var i = 0; i < stories; i++)
        {
            files.Add(($"t{i}.asset.yaml", $"SLGameTitleInfo: {{ levelSceneInfo: s{i}, isDefaultUnlock: {(i == 0 && firstOpen ? "true" : "false")} }}"));
            files.Add(($"s{i}.asset.yaml", "SceneInfo: {}"));
        }
        var names = string.Join(", ", Enumerable.Range(0, stories).Select(i => "t" + i));
        files.Add(("stories.asset.yaml", $"SLGameTitleInfoController: {{ infoList: [{names}] }}"));
        var library = new AssetLibrary(ContentFixture.Source([.. files]));
        Stories = library.Load<SLGameTitleInfoController>("stories").WaitForCompletion()!;
        if (EntityWorld.Current.Get<SceneManagementSystem>() is null) EntityWorld.Current.Add<SceneManagementSystem>();
        var manager = EntityWorld.Current.Manager;
        var home = library.Load<SceneInfo>("Home").WaitForCompletion()!;
        home.InitEntity(manager);
        GameSetting.Main!.HomeScene_Old = GameSetting.Main.HomeScene_New = home;
        GameSetting.Main.PlayerMoveSpeed = WalkSpeed;
        foreach (var story in Stories.InfoList) story.levelSceneInfo!.InitEntity(manager);
        Stories.Init();
        EventMessage.Stream.Where(m => m.type is EventType.StartEnterScene).Subscribe(m => Entered.Add(m.senderName!));
        EventMessage.Stream.Where(m => m.type is EventType.SLGameStart or EventType.SLGameClear).Subscribe(m => Events.Add($"{m.type} {m.senderName}"));
        Run.Steps(1);
    }

    /// <summary>The settings' walking speed, as the content has it: the story's character walks at 1.5 times it.</summary>
    public const float WalkSpeed = 4;

    public LevelWorld World { get; }

    public TestRun Run => World.Run;

    public SLGameTitleInfoController Stories { get; }

    public SLGameTitleInfo this[int index] => Stories.InfoList[index];

    /// <summary>Scenes entered, by name.</summary>
    public List<string> Entered { get; } = [];

    /// <summary>The story starts and finishes, with the story's name.</summary>
    public List<string> Events { get; } = [];

    public List<string> Panels => World.Panels;

    public List<string> Calls => World.Sdk.Calls;

    /// <summary>The publisher pays the video it shows, and the payment arrives at the next step.</summary>
    public void VideoPays()
    {
        World.Sdk.Reward();
        Run.Steps(1);
    }

    public void Dispose() => World.Dispose();
}
