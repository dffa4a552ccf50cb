using Latchkey.Dev.Hosting;
using Latchkey.Dev.Walks;
using Latchkey.Game.Core.Settings;
using Latchkey.Game.Home.Scene;
using Latchkey.Game.World.Assets;

namespace Latchkey.Tests.Game.Home;

/// <summary>
/// The game on its real content, started as a player starts it and then taken to the shop: the home as the game
/// shows it after a level. Taps go through the real input at points of the fixed screen.
/// </summary>
public sealed class ShopHome : IDisposable
{
    public ShopHome(string? saveFolder = null)
    {
        Host = new DevHost(saveFolder: saveFolder);
        Host.Start();
        Host.Seconds(6.5);
        Tap(new Vector2(540, 1200));
        Host.Seconds(1);
        SceneManagementSystem.EnterScene(GameSetting.Main!.HomeScene_Old, true);
        Host.Seconds(1);
    }

    public DevHost Host { get; }

    public HomeScene_MainScript Home => HomeScene_MainScript.Instance ?? throw new InvalidOperationException("The home is not shown.");

    public SceneObject Wren => Home._playerMovementController!.Object;

    public void Tap(Vector2 screen)
    {
        PointerFeed.Push(new PointerInput(PointerAction.Down, screen));
        PointerFeed.Push(new PointerInput(PointerAction.Up, screen));
        Host.Steps(1);
    }

    /// <summary>A tap where a player would touch the object; fails as a walk would when it is hidden or covered.</summary>
    public void Tap(string name) => Tap(PlayerView.Reach(PlayerView.Find(name)));

    public SceneObject Find(string name) => PlayerView.Find(name);

    public void Shot(string name)
    {
        var folder = Path.Combine(Path.GetTempPath(), "latchkey-home-shots");
        Directory.CreateDirectory(folder);
        File.WriteAllBytes(Path.Combine(folder, name + ".png"), SceneRenderer.RenderPng(540));
    }

    public void Dispose() => Host.Dispose();
}
