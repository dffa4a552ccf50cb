using Latchkey.Game.Core.Save;
using Latchkey.Game.Core.Settings;
using Latchkey.Game.Levels.Catalogue;
using Latchkey.Game.Levels.Map;
using Latchkey.Game.World.Dispatch;
using Latchkey.Tests.Game.Core;
using static Latchkey.Tests.Engine.Assets.ContentFixture;

namespace Latchkey.Tests.Game.Levels;

/// <summary>
/// A two-room level in the content format: a hall (room 2) entered from the street (room 1) and a kitchen (room 4)
/// behind a door, each with a hidden floor and standing points in the drawing, and a porch (rooms 2 and 4) seen from
/// both. The kitchen hides the overlay's hint button. Tapping the hall's door walks there and through it.
/// </summary>
public sealed class LaneLevel : IDisposable
{
    public const int Slot = 77;

    /// <summary>The rooms lie side by side in the drawing's upper half; Wren's parts stand round its centre.</summary>
    public const string Drawing = """
        <svg xmlns="http://www.w3.org/2000/svg" width="1080" height="2160" viewBox="0 0 1080 2160">
          <g id="hall"><rect x="100" y="500" width="880" height="500" fill="#f4b942" stroke="#3b2a33"/></g>
          <g id="kitchen"><rect x="100" y="500" width="880" height="500" fill="#3f8f8b" stroke="#3b2a33"/></g>
          <g id="hall-door"><rect x="860" y="560" width="100" height="200" fill="#b9794a" stroke="#3b2a33"/></g>
          <g id="kitchen-door"><rect x="120" y="560" width="100" height="200" fill="#b9794a" stroke="#3b2a33"/></g>
          <g id="wren-body"><rect x="520" y="1040" width="40" height="60" fill="#e2684f"/></g>
          <g id="wren-head"><circle cx="540" cy="1020" r="20" fill="#fff6e0"/></g>
          <polygon id="hall-floor" points="140,780 940,780 940,980 140,980" style="display:none"/>
          <polygon id="kitchen-floor" points="140,780 940,780 940,980 140,980" style="display:none"/>
          <circle id="street-out" cx="180" cy="960" r="4" style="display:none"/>
          <circle id="street-in" cx="300" cy="900" r="4" style="display:none"/>
          <circle id="hall-door-out" cx="900" cy="800" r="4" style="display:none"/>
          <circle id="hall-door-in" cx="780" cy="840" r="4" style="display:none"/>
          <circle id="kitchen-door-out" cx="180" cy="800" r="4" style="display:none"/>
          <circle id="kitchen-door-in" cx="300" cy="840" r="4" style="display:none"/>
        </svg>
        """;

    public const string Map = """
        art: lane.svg
        name: Lane
        children:
          - name: Hall
            with: [ RoomController: { roomTag: 2 } ]
            children:
              - { part: hall }
              - { name: HallFloor, with: [ WalkArea: { points: { shape: hall-floor } } ] }
              - name: StreetDoor
                with: [ EntranceController: { point_in: StreetIn, point_out: StreetOut, RoomIn: 2, ConnectedRoom: 3 } ]
                children:
                  - { name: StreetIn, position: { shape: street-in } }
                  - { name: StreetOut, position: { shape: street-out } }
              - name: HallSide
                with: [ EntranceController: { point_in: HallDoorIn, point_out: HallDoorOut, RoomIn: 2, ConnectedRoom: 6 } ]
                children:
                  - { name: HallDoorIn, position: { shape: hall-door-in } }
                  - { name: HallDoorOut, position: { shape: hall-door-out } }
              - name: ToKitchen
                part: hall-door
                with:
                  - PointerCalls: { onPointerClick: [ ToKitchen#NodeController.CheckCompletion ] }
                  - NodeController: { ExecuteQueueIndex: 1 }
                  - MovePlayerCheck: { targetPos: HallDoorOut }
                  - EnterRoomAction: { targetRoomId: 4 }
          - name: Porch
            with: [ RoomController: { roomTag: 6 } ]
          - name: Kitchen
            active: false
            with: [ RoomController: { roomTag: 4, hideTipButton: true } ]
            children:
              - { part: kitchen }
              - { name: KitchenFloor, with: [ WalkArea: { points: { shape: kitchen-floor } } ] }
              - name: KitchenSide
                with: [ EntranceController: { point_in: KitchenDoorIn, point_out: KitchenDoorOut, RoomIn: 4, ConnectedRoom: 6 } ]
                children:
                  - { name: KitchenDoorIn, position: { shape: kitchen-door-in } }
                  - { name: KitchenDoorOut, position: { shape: kitchen-door-out } }
              - name: ToHall
                part: kitchen-door
                with:
                  - PointerCalls: { onPointerClick: [ ToHall#NodeController.CheckCompletion ] }
                  - NodeController: { ExecuteQueueIndex: 1 }
                  - MovePlayerCheck: { targetPos: KitchenDoorOut }
                  - EnterRoomAction: { targetRoomId: 2 }
        """;

    public const string Wren = """
        art: lane.svg
        name: Wren
        tag: Player
        with: [ WalkAgent, CircleCollider: { radius: 0.2 } ]
        children:
          - name: Figure
            with: [ CutoutFigure ]
            children:
              - { name: body, part: wren-body }
              - { name: head, part: wren-head }
        """;

    public const string Scene = """
        children:
          - name: LevelRoot
            with:
              - WalkMap
              - LevelRootScript: { mapRoot: LevelRoot }
          - name: Overlay
            with: [ LevelSubRootScript: { tipRoot: Overlay/Hint } ]
            children: [ { name: Hint } ]
        """;

    /// <summary>The character's fall: a clip of 1.5 seconds.</summary>
    public const string Fall = """
        name: Fall
        with:
          - ClipPlayer: { clips: [ { name: tumble, length: 1.5 } ], playOnEnable: false }
          - PlayerDieAnimController
        """;

    public const string Content = "PuzzleLevelInfo:\n  levelPlinth: map\n  playerPlinth: wren\n  ID: lane\n";

    private readonly AssetLibrary library;

    /// <summary>Starts the game's services on <paramref name="disk"/>, loads the level's slot and its content record.</summary>
    public LaneLevel(ISaveStorage? disk = null, string map = Map, Action<PuzzleLevelInfo>? content = null, string scene = Scene)
    {
        Run = GameStart.Run(disk);
        GameSetting.Main!.PlayerMoveSpeed = 4;
        InputSystem.Start();
        SaveHandler.LoadTempData(Slot);
        library = Library(
            ("levels/lane/lane.svg", Drawing), ("levels/lane/map.template.yaml", map), ("levels/lane/wren.template.yaml", Wren),
            ("levels/lane/lane.scene.yaml", scene), ("levels/lane/level.asset.yaml", Content),
            ("levels/lane/fall.template.yaml", Fall));
        var info = library.Load<PuzzleLevelInfo>("levels/lane/level").WaitForCompletion()!;
        content?.Invoke(info);
        info.OnLoadToMemory();
    }

    public TestRun Run { get; }

    public LevelRootScript Root => LevelRootScript.Instance!;

    public PlayerMovementController Player => Root._playerMovementController!;

    /// <summary>Builds the level scene, as entering the level does, and lets its scripts start.</summary>
    public LevelRootScript Enter()
    {
        var scene = library.Load<SceneAsset>("levels/lane/lane");
        scene.WaitForCompletion()!.Instantiate();
        Assert.Empty(scene.Faults);
        KilnDispatcher.CheckInstance();
        Run.Steps(1);
        return Root;
    }

    /// <summary>A tap on the screen where the map's point (in the drawing's units) is shown.</summary>
    public void Tap(Vector2 mapPoint)
    {
        var screen = Camera.WorldToScreen(Root.Transform.TransformPoint(mapPoint));
        PointerFeed.Push(new PointerInput(PointerAction.Down, screen));
        PointerFeed.Push(new PointerInput(PointerAction.Up, screen));
        Run.Steps(1);
    }

    public T Load<T>(string address) where T : class, IAsset => library.Load<T>(address).WaitForCompletion()!;

    /// <summary>A new object under the level scene's second root, where scene scripts start.</summary>
    public SceneObject Add(string name) => Find("Overlay").AddChild(name);

    public SceneObject Find(string name) => SceneWorld.Current.AllObjects().First(o => o.Name == name && !o.IsDestroyed);

    /// <summary>A drawing point of the map in its own units (pixels of the drawing, y down).</summary>
    public static Vector2 At(float x, float y) => new((x - Screen.Width / 2) / Screen.PixelsPerUnit, (Screen.Height / 2 - y) / Screen.PixelsPerUnit);

    public void Dispose() => Run.Dispose();
}
