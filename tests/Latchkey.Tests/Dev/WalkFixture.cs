using Latchkey.Dev.Hosting;
using Latchkey.Dev.Walks;

namespace Latchkey.Tests.Dev;

/// <summary>
/// A small scene to walk in: an open tile, one covered by a lid, a hidden one, one off screen and a bomb that logs
/// an error when pressed. Every pointer event the game receives is recorded.
/// </summary>
public sealed class WalkFixture : IDisposable
{
    public static readonly Vector2 OpenPoint = new(200, 300);

    public WalkFixture(string? saveFolder = null)
    {
        Host = new DevHost(saveFolder: saveFolder, content: new MemoryContent(), start: Build);
    }

    public DevHost Host { get; }

    public List<PointerInput> Received { get; } = [];

    /// <summary>Plays walks given as name and text; the first is the one played, the rest can be continued from.</summary>
    public WalkOutcome Play(params (string Name, string Text)[] walks)
    {
        var scripts = walks.ToDictionary(w => w.Name, w => WalkParser.Parse(w.Name, w.Text));
        var player = new WalkPlayer(Host, name => scripts.GetValueOrDefault(name), new WalkShots(null, Path.GetTempPath(), _ => { }));
        return player.Play(scripts[walks[0].Name]);
    }

    public WalkOutcome Play(string text) => Play(("t", text));

    public void Dispose() => Host.Dispose();

    private void Build()
    {
        SceneWorld.Current.ActiveScene.Create("Main Camera").AddComponent<Camera>();
        Tile.Place("Open", OpenPoint, text: "Welcome home");
        Tile.Place("Under", new Vector2(600, 600));
        Tile.Place("Lid", new Vector2(620, 620), order: 1);
        Tile.Place("Hidden", new Vector2(300, 1500)).SetActive(false);
        Tile.Place("Far", new Vector2(1300, 900));
        Tile.Place("Bomb", new Vector2(800, 1800));
        GameLoop.Current.Hook(FramePhase.Input, () =>
        {
            var inputs = new List<PointerInput>();
            PointerFeed.Drain(inputs);
            foreach (var input in inputs)
            {
                Received.Add(input);
                if (input.Action == PointerAction.Down && PlayerView.HitsAt(input.Screen).FirstOrDefault()?.Object.Name == "Bomb")
                    Log.Error("the bomb went off");
            }
        });
    }
}
