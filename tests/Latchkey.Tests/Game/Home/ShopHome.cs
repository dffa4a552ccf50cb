using Latchkey.Dev.Hosting;
using Latchkey.Dev.Walks;
using Latchkey.Game.Core.Panels;
using Latchkey.Game.Core.Settings;
using Latchkey.Game.Home.Scene;
using Latchkey.Game.Levels.Catalogue;
using Latchkey.Game.Levels.Play;
using Latchkey.Game.World.Assets;

namespace Latchkey.Tests.Game.Home;

/// <summary>
/// The game on its real content, started as a player starts it and then taken to the shop: the home as the game
/// shows it after a level. Taps go through the real input, aimed as a walk aims them. <paramref name="author"/>
/// runs once the services are up, before the shop is built: it may mark levels played or completed.
/// </summary>
public sealed class ShopHome : IDisposable
{
    public const int PlayedAndDone = LevelTitleInfo.STATE_LEVELUNLOCK | LevelTitleInfo.STATE_LEVELCOMPLETE | LevelTitleInfo.STATE_LEVELPLAYED;
    public const int Open = LevelTitleInfo.STATE_LEVELUNLOCK;

    public ShopHome(Action<ShopHome>? author = null, string? saveFolder = null)
    {
        Host = new DevHost(saveFolder: saveFolder);
        Host.Start();
        Host.Seconds(6.5);
        Tap(new Vector2(540, 1200));
        Host.Seconds(1);
        MessageBroker.Receive<PanelMessage>().Subscribe(m => Panels.Add($"{(m.close ? "close" : "open")} {m.type}"));
        author?.Invoke(this);
        // A save whose second level is still to be won starts in that level: it is left for the shop at once.
        if (LevelManager.CurrentLevelData is not null)
        {
            LevelManager.ExitLevel(true);
            MessageBroker.Publish(new PanelMessage { type = PanelMessage.PanelType.LevelEnterPanel, close = true });
        }
        else SceneManagementSystem.EnterScene(GameSetting.Main!.HomeScene_Old, true);
        Host.Seconds(1);
    }

    public DevHost Host { get; }

    /// <summary>Every panel message since the shop was asked for, as "open TYPE" or "close TYPE".</summary>
    public List<string> Panels { get; } = [];

    public HomeScene_MainScript Home => HomeScene_MainScript.Instance ?? throw new InvalidOperationException("The home is not shown.");

    public SceneObject Wren => Home._playerMovementController!.Object;

    public static LevelTitleInfoController Catalogue => LevelTitleInfoController.Instance!;

    /// <summary>
    /// The catalogue's level of that key, made (a normal level at the end of the list) when the content has none,
    /// with its saved state set; the first two made become the catalogue's first and second levels.
    /// </summary>
    public static LevelTitleInfo Level(string key, int state, LevelTitleInfo.LevelType type = LevelTitleInfo.LevelType.NormalLevel)
    {
        var catalogue = Catalogue;
        var level = catalogue.GetLevelById(key);
        if (level is null)
        {
            level = new LevelTitleInfo { ID = "test-" + key, Key = key, Type = type };
            catalogue.infoList.Add(level);
            var list = type == LevelTitleInfo.LevelType.NormalLevel ? catalogue.SubLevels : catalogue.MissionLevels;
            list.Add(level);
            level.Init(list.Count, null);
            if (type == LevelTitleInfo.LevelType.NormalLevel)
            {
                if (catalogue.FirstLevel is null) catalogue.FirstLevel = level;
                else catalogue.SecondLevel ??= level;
            }
        }
        level.levelState!.SetValue(new LevelTitleInfo.LevelState { StateFlag = state }, true);
        return level;
    }

    /// <summary>
    /// Plays the part of the level entered: another scene replaces the shop (the comic, as a stand-in), then the
    /// level is left and the shop is built again.
    /// </summary>
    public void ComeBack()
    {
        LevelManager.EnterLevelScene();
        SceneManagementSystem.EnterScene(GameSetting.Main!.MangaScene, true);
        Host.Seconds(0.5);
        LevelManager.ExitLevel(true);
        Host.Seconds(0.2);
    }

    /// <summary>Closes the level list that the shop opens by itself while the second level waits.</summary>
    public void CloseLevelList()
    {
        MessageBroker.Publish(new PanelMessage { type = PanelMessage.PanelType.LevelSelectionPanel, close = true });
        Host.Seconds(1);
    }

    public void Tap(Vector2 screen)
    {
        PointerFeed.Push(new PointerInput(PointerAction.Down, screen));
        PointerFeed.Push(new PointerInput(PointerAction.Up, screen));
        Host.Steps(1);
    }

    /// <summary>A tap where a player would touch the object; fails as a walk would when it is hidden or covered.</summary>
    public void Tap(string name) => Tap(PlayerView.Reach(PlayerView.Find(name)));

    /// <summary>A tap on the floor at a point of the drawing (pixels of the screen).</summary>
    public void TapFloor(float x, float y) => Tap(new Vector2(x, y));

    public SceneObject Find(string name) => PlayerView.Find(name);

    public bool Sees(string name) => PlayerView.TryFind(name, out var found, out _) && PlayerView.WhyUnseen(found) is null;

    /// <summary>Wren's place as a point of the screen.</summary>
    public Vector2 WrenOnScreen => Camera.WorldToScreen(Wren.Transform.Position2);

    /// <summary>Lets the game run until Wren stands still (at most ten seconds).</summary>
    public void UntilStill()
    {
        var agent = Wren.GetComponent<WalkAgent>()!;
        for (var i = 0; i < 600 && (i < 2 || agent.IsMoving); i++) Host.Steps(1);
    }

    public void Dispose() => Host.Dispose();
}
