using Latchkey.Dev.Hosting;
using Latchkey.Dev.Walks;

namespace Latchkey.Tests.Dev;

/// <summary>
/// A small scene to walk in: an open tile, one covered by a lid, a hidden one, one off screen, one switched off and a bomb that logs
/// an error when pressed. What the tiles hear of the pointer is kept in <see cref="Heard"/>.
/// </summary>
public sealed class WalkFixture : IDisposable
{
    public static readonly Vector2 OpenPoint = new(200, 300);

    public WalkFixture(string? saveFolder = null)
    {
        Host = new DevHost(saveFolder: saveFolder, content: new MemoryContent(), start: Build);
    }

    public DevHost Host { get; }

    public List<string> Heard { get; } = [];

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
        Tile.Place("Open", OpenPoint, Heard.Add, text: "Welcome home");
        Tile.Place("Under", new Vector2(600, 600), Heard.Add);
        Tile.Place("Lid", new Vector2(620, 620), Heard.Add, order: 1);
        Tile.Place("Hidden", new Vector2(300, 1500), Heard.Add).Object.SetActive(false);
        Tile.Place("Far", new Vector2(1300, 900), Heard.Add);
        Tile.Place("Locked", new Vector2(800, 1200), Heard.Add).Object.AddComponent<SwitchedOff>();
        Tile.Place("Bomb", new Vector2(800, 1800), _ => Log.Error("the bomb went off"));
    }
}
