using Latchkey.Game.Core.Save;
using Latchkey.Game.Core.Settings;
using Latchkey.Game.Core.Sound;
using Latchkey.Game.Levels.Catalogue;
using Latchkey.Game.Levels.Map;
using Latchkey.Game.Levels.Overlay;
using Latchkey.Game.Levels.Overlay.Dialogs;
using Latchkey.Game.Levels.Overlay.Items;
using Latchkey.Game.World.Dispatch;
using Latchkey.Game.World.Messages;
using Latchkey.Tests.Engine.Assets;
using Latchkey.Tests.Engine.Drawing;
using Latchkey.Tests.Engine.Input;
using Latchkey.Tests.Game.Core;

namespace Latchkey.Tests.Game.Levels.Overlay;

/// <summary>
/// A running level with no rooms: the map, the overlay with two close-ups (Bread, Oven), a one-cell dialogue
/// display, a five-cell item bar, a tap area over the whole screen and a loaded temporary slot.
/// </summary>
public sealed class OverlayStage
{
    public static readonly string[] FeatureNames = ["Bread", "Oven"];
    public static readonly string[] Expressions = ["Smile", "Frown"];

    /// <summary>Item drawings are six times the size of their cell pictures, so a dragged picture grows over the finger.</summary>
    public const int ItemSide = 300;
    public const int PictureSide = 50;

    private const string CellTemplate = """
        name: Cell
        with:
          - RectArea: {}
          - DialogCellScript: { dialogText: Text, dot3: Dots, AvatorIconRoot: Avatar, AvatorIconImage: Avatar }
        children:
          - { name: Text, with: [ Label: {} ] }
          - { name: Dots }
          - { name: Avatar, with: [ Image: {} ] }
        """;

    /// <param name="map">The level content's template, when the map should hold some; it comes with a character
    /// that finds no door to come in by, so that the map is built whole while nobody walks on it.</param>
    public OverlayStage(TestRun run, Action<PuzzleLevelInfo>? level = null, string? map = null)
    {
        Run = run;
        SaveHandler.LoadTempData(0);
        var scene = SceneWorld.Current.ActiveScene;
        scene.Create("other root");
        KilnDispatcher.CheckInstance();
        var files = FeatureNames.Concat(Expressions).Append("Pointer").Select(n => ($"features/{n}.template.yaml", $"name: {n}\n"))
            .Append(("features/Mark.template.yaml", "name: Mark\nwith:\n  - TalkMarkExpressionControlScript: {}\n"))
            .Append(("features/Cell.template.yaml", CellTemplate))
            .Append(("features/Walker.template.yaml", "name: Walker\n"))
            .Append(("features/Map.template.yaml", map ?? "name: Map\n"));
        var library = ContentFixture.Library(files.ToArray());
        Template Load(string name) => library.Load<Template>($"features/{name}").WaitForCompletion()!;
        Level = new PuzzleLevelInfo
        {
            featurePlinths = FeatureNames.Select(Load).ToArray(),
            ExpressionPlinths = Expressions.Select(Load).ToList(),
            LevelAvatorIcons = Enumerable.Range(0, 4).Select(i => Pictures.Square(Pictures.Teal, 50 + i)).ToList(),
            levelItems = Enumerable.Range(0, 7).Select(i => Pictures.Square(Pictures.Red, ItemSide + i)).ToList(),
        };
        if (map is not null)
        {
            Level.levelPlinth = Load("Map");
            Level.playerPlinth = Load("Walker");
        }
        level?.Invoke(Level);
        Level.Init();
        Map = scene.Create("Map").AddComponent<LevelRootScript>();

        var obj = scene.Create("Overlay");
        obj.SetActive(false);
        Overlay = obj.AddComponent<LevelSubRootScript>();
        Overlay.root = obj.AddChild("Root").Transform;
        Overlay.mask = Widget(obj, "Mask", new Vector2(Screen.Width, 800));
        Overlay.dialogRoot = obj.AddChild("Dialog");
        Overlay.rightDialogRoot = Column(Overlay.dialogRoot, "Right");
        Overlay.leftDialogRoot = Column(Overlay.dialogRoot, "Left");
        Overlay.talkMarkRoot = obj.AddChild("Marks").Transform;
        Overlay.talkMarkPlinth = Load("Mark");
        Overlay.leftDialogCell = Overlay.rightDialogCell = Load("Cell");
        Overlay.btnNextDialog = Widget(obj, "Next", new Vector2(Screen.Width, Screen.Height));
        Overlay.btnNextDialog.Object.SetActive(false);
        var bar = obj.AddChild("Bar");
        var barArea = bar.AddComponent<RectArea>();
        barArea.sizeDelta = new Vector2(Screen.Width, 200);
        barArea.anchoredPosition = new Vector2(0, -800);
        Overlay.itemRootCG = bar.AddComponent<GroupAlpha>();
        Overlay.itemRootLe = bar.AddComponent<LayoutElement>();
        Overlay.itemRootHlg = bar.AddComponent<RowLayout>();
        Overlay.itemRootHlg.fitWidth = true;
        for (var i = 0; i < LevelSubRootScript.MaxItemKinds; i++) Cells.Add(Cell(bar, i));
        Overlay.tipButton = obj.AddChild("Hint").AddComponent<Button>();
        Overlay.tipEffectGO = Load("Pointer");
        Overlay.moneyIcon = obj.AddChild("Gold");
        obj.SetActive(true);
        EventMessage.Stream.Subscribe(Messages.Add);
        run.Steps(1);
    }

    public TestRun Run { get; }

    public PuzzleLevelInfo Level { get; }

    public LevelRootScript Map { get; }

    public LevelSubRootScript Overlay { get; }

    public List<ItemCellScript> Cells { get; } = [];

    public List<EventMessage> Messages { get; } = [];

    public Image Mask => Overlay.mask!;

    /// <summary>The dialogue ends announced so far.</summary>
    public int DialogEnds => Messages.Count(m => m.type == EventType.Custom && m.senderName == LevelSubRootScript.DialogEndSender);

    public static OverlayStage Start(Action<PuzzleLevelInfo>? level = null, string? map = null) => new(GameStart.Run(), level, map);

    /// <summary>A dialogue of the given sides, left true, each with the text id "s{i}".</summary>
    public static PuzzleLevelInfo.DialogInfo Dialog(ulong tag, params bool[] left) => new()
    {
        dialogCharacterTag = tag,
        dialogSentences = left.Select((l, i) => new PuzzleLevelInfo.DialogSentenceInfo { leftDialog = l, sentenceMlsId = $"s{i}" }).ToList(),
    };

    /// <summary>The cell of row <paramref name="row"/> in the right or left column.</summary>
    public DialogCellScript Cell(bool left, int row) =>
        (left ? Overlay.leftDialogRoot! : Overlay.rightDialogRoot!).Object.Children[row].GetComponent<DialogCellScript>()!;

    /// <summary>Starts the sound service with silent effects, so that pick-up sounds can be counted.</summary>
    public static SoundPlayer Sounds()
    {
        var clips = Enumerable.Range(0, 6).Select(i => new AudioClip($"fx{i}", new float[1000], 1, 1000)).ToList();
        new SoundManager { soundSet = { effectSoundList = clips } }.Init();
        return SceneWorld.Current.Find(SoundManager.PlayerObjectName)!.GetComponent<SoundPlayer>()!;
    }

    /// <summary>A tap on the middle of the screen, where the dialogue's tap area lies.</summary>
    public void Tap() => Touch.Tap(Run, 0, 0);

    /// <summary>An item picture standing in the scene, ready to be picked up.</summary>
    public Image Pickup(int item, Vector2 at)
    {
        var image = Widget(SceneWorld.Current.ActiveScene.Create("pickup"), "Pickup", new Vector2(100, 100));
        image.Transform.Position = new Vector3(at, 0);
        image.sprite = Level.levelItems[item];
        return image;
    }

    private static Image Widget(SceneObject parent, string name, Vector2 size)
    {
        var obj = parent.AddChild(name);
        obj.AddComponent<RectArea>().sizeDelta = size;
        return obj.AddComponent<Image>();
    }

    private static RectArea Column(SceneObject parent, string name)
    {
        var column = parent.AddChild(name);
        var area = column.AddComponent<RectArea>();
        column.AddComponent<ColumnLayout>();
        var cell = column.AddChild("Cell");
        cell.AddComponent<RectArea>();
        var script = cell.AddComponent<DialogCellScript>();
        script.dialogText = cell.AddChild("Text").AddComponent<Label>();
        script.dot3 = cell.AddChild("Dots");
        var avatar = cell.AddChild("Avatar");
        avatar.AddComponent<RectArea>().sizeDelta = new Vector2(140, 140);
        script.AvatorIconRoot = avatar.Transform;
        script.AvatorIconImage = avatar.AddComponent<Image>();
        return area;
    }

    private static ItemCellScript Cell(SceneObject bar, int i)
    {
        var obj = bar.AddChild($"Cell{i}");
        obj.AddComponent<RectArea>().sizeDelta = new Vector2(200, 200);
        var cell = obj.AddComponent<ItemCellScript>();
        cell.item_surplus = Widget(obj, "Surplus", new Vector2(100, 100));
        cell.itemImgTr = Widget(obj, "Picture", new Vector2(PictureSide, PictureSide)).Transform;
        cell.itemCountText = obj.AddChild("Badge").AddChild("Count").AddComponent<Label>();
        return cell;
    }
}
