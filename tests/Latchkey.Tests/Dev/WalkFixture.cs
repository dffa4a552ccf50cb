using Latchkey.Dev.Hosting;
using Latchkey.Dev.Walks;
using Latchkey.Game.World.Messages;

namespace Latchkey.Tests.Dev;

/// <summary>
/// A small scene to walk in: an open tile with a label, a bell that shows a sign too small for its text, a chime that shows a letter no font has, one covered by a lid, a hidden one, one off screen, one switched off, a faded one, an L-shaped collider, a bomb that logs
/// an error when pressed, a finish that wins the level, cards that show pictures, a vane that turns, and a car that
/// swerves into a lane and out at once before it settles there. What the tiles hear of the pointer is kept in <see cref="Heard"/>.
/// </summary>
public sealed class WalkFixture : IDisposable
{
    public static readonly Vector2 OpenPoint = new(200, 300);

    /// <summary>How many times the vane goes round, four seconds a turn.</summary>
    public const int VaneTurns = 10;

    /// <summary>When the car swerves into the second lane for a quarter of a second, and when it settles there.</summary>
    public const double CarSwerves = 0.5, CarSettles = 2;

    public WalkFixture(string language = WalkPlayer.WrittenIn)
    {
        Host = new DevHost(language, content: new MemoryContent(), start: Build);
    }

    public DevHost Host { get; }

    /// <summary>Where the walks' screenshots go; removed with the fixture.</summary>
    public string Shots { get; } = Directory.CreateTempSubdirectory("latchkey-shots-").FullName;

    public List<string> Heard { get; } = [];

    /// <summary>Plays walks given as name and text; the first is the one played, the rest can be continued from.</summary>
    public WalkOutcome Play(params (string Name, string Text)[] walks)
    {
        var scripts = walks.ToDictionary(w => w.Name, w => WalkParser.Parse(w.Name, w.Text));
        var player = new WalkPlayer(Host, name => scripts.GetValueOrDefault(name), new WalkShots(Shots, Shots));
        return player.Play(scripts[walks[0].Name]);
    }

    public WalkOutcome Play(string text) => Play(("t", text));

    /// <summary>Replays the lines of a walk as after a restart; with no way in, the lines start at once.</summary>
    public WalkOutcome Replay(string text)
    {
        var script = WalkParser.Parse("t", text);
        var player = new WalkPlayer(Host, _ => null, new WalkShots(Shots, Shots));
        return player.Replay(script, [], script.Commands, [], "t-replay");
    }

    public void Dispose()
    {
        Host.Dispose();
        Directory.Delete(Shots, recursive: true);
    }

    private void Build()
    {
        SceneWorld.Current.ActiveScene.Create("Main Camera").AddComponent<Camera>();
        Write(Tile.Place("Open", OpenPoint, Heard.Add).Object, "Welcome home", width: 400);
        var sign = Write(SceneWorld.Current.ActiveScene.Create("Sign"), "Far too many words for so small a sign", width: 150);
        sign.SetActive(false);
        Tile.Place("Bell", new Vector2(200, 800), heard => sign.SetActive(sign.ActiveSelf || heard.Contains(" click ")));
        // A letter from the private-use area, which no installed font draws.
        var mark = Write(SceneWorld.Current.ActiveScene.Create("Mark"), "Key \uE000", width: 300);
        mark.SetActive(false);
        Tile.Place("Chime", new Vector2(450, 800), heard => mark.SetActive(mark.ActiveSelf || heard.Contains(" click ")));
        Tile.Place("Under", new Vector2(600, 600), Heard.Add);
        Tile.Place("Lid", new Vector2(620, 620), Heard.Add, order: 1);
        Tile.Place("Hidden", new Vector2(300, 1500), Heard.Add).Object.SetActive(false);
        Tile.Place("Far", new Vector2(1300, 900), Heard.Add);
        Tile.Place("Locked", new Vector2(800, 1200), Heard.Add).Object.AddComponent<SwitchedOff>();
        Tile.Place("Faded", new Vector2(300, 1800), Heard.Add).Object.AddComponent<GroupAlpha>().alpha = 0;
        var corner = SceneWorld.Current.ActiveScene.Create("Corner");
        corner.Transform.LocalPosition = new Vector3(Camera.ScreenToWorld(new Vector2(800, 400)), 0);
        // An L whose middle lies outside it.
        corner.AddComponent<PolygonCollider>().points = [new(-0.5f, -0.5f), new(0.5f, -0.5f), new(0.5f, -0.2f), new(-0.2f, -0.2f), new(-0.2f, 0.5f), new(-0.5f, 0.5f)];
        Tile.Place("Bomb", new Vector2(800, 1800), _ => Log.Error("the bomb went off"));
        Tile.Place("Finish", new Vector2(550, 1300), heard =>
        {
            if (heard.Contains(" click ")) EventMessage.Publish(new EventMessage { type = EventType.LevelClear });
        });
        // Cards that show pictures, as a choice table deals them: one on each card, one card switched off, one
        // picture on two cards, one hidden, and one also drawn on a poster that takes no taps.
        Show(Tile.Place("CardA", new Vector2(150, 1000), Heard.Add), "art/cards.svg#ladder");
        Show(Tile.Place("CardB", new Vector2(350, 1000), Heard.Add), "art/cards.svg#net");
        Show(Tile.Place("CardC", new Vector2(550, 1000), Heard.Add), "art/cards.svg#bell").Object.AddComponent<SwitchedOff>();
        Show(Tile.Place("CardD", new Vector2(750, 1000), Heard.Add), "art/cards.svg#twin");
        Show(Tile.Place("CardE", new Vector2(950, 1000), Heard.Add), "art/cards.svg#twin");
        Show(Tile.Place("CardF", new Vector2(150, 1300), Heard.Add), "art/cards.svg#gone").Object.SetActive(false);
        // A vane turning steadily from 0, counter-clockwise, 90 degrees a second: a degree and a half a step.
        Tile.Place("Vane", new Vector2(950, 1500), Heard.Add).Transform.RotateTo(VaneTurns * 360, VaneTurns * 4, fullTurns: true).WithEase(Ease.Linear);
        // A car in the first of two lanes: it swerves into the second and straight back out at half a second, and
        // settles there at two.
        var lanes = new[] { SceneWorld.Current.ActiveScene.Create("Lane1"), SceneWorld.Current.ActiveScene.Create("Lane2") };
        var car = Tile.Place("Car", new Vector2(600, 1650), Heard.Add).Object;
        car.SetParent(lanes[0]);
        Ticks.After(CarSwerves).Subscribe(_ => car.SetParent(lanes[1]));
        Ticks.After(CarSwerves + 0.25).Subscribe(_ => car.SetParent(lanes[0]));
        Ticks.After(CarSettles).Subscribe(_ => car.SetParent(lanes[1]));
        var poster = SceneWorld.Current.ActiveScene.Create("Poster");
        poster.AddComponent<RectArea>().anchoredPosition = new Vector2(0, -600);
        var drawn = poster.AddComponent<Image>();
        drawn.sprite = Picture("art/cards.svg#net");
        drawn.raycastTarget = false;
    }

    /// <summary>Lays a picture on the tile, which takes its taps.</summary>
    private static Tile Show(Tile tile, string picture)
    {
        var icon = tile.Object.AddChild("Icon");
        icon.AddComponent<RectArea>().sizeDelta = new Vector2(100, 100);
        var image = icon.AddComponent<Image>();
        image.sprite = Picture(picture);
        image.raycastTarget = false;
        image.order = 1;
        return tile;
    }

    private static Sprite Picture(string name)
    {
        using var bitmap = new SkiaSharp.SKBitmap(1, 1);
        using var image = SkiaSharp.SKImage.FromBitmap(bitmap);
        return Sprite.FromBitmap(name, image.Encode().ToArray());
    }

    /// <summary>Puts a label of one line on the object.</summary>
    private static SceneObject Write(SceneObject obj, string text, float width)
    {
        var label = obj.AddChild("Label");
        label.AddComponent<RectArea>().sizeDelta = new Vector2(width, 60);
        var l = label.AddComponent<Label>();
        l.text = text;
        l.wrap = false;
        l.order = 1;
        return obj;
    }
}
