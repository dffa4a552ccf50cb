using Latchkey.Game.World.Nodes;
using Latchkey.Game.World.Senders;

namespace Latchkey.Game.Puzzles.Sliding;

/// <summary>
/// The cross slider: four tiles on a plus of five places round one empty place. A tile slides only into the empty
/// place next to it (diagonally too, between the bars); the node completes whenever all four stand at their targets.
/// </summary>
public sealed class DragBoxNumButtonController : Component
{
    public const float SlideSeconds = 0.3f;

    private static readonly Vector2[] StartPlaces = [new(-1, 0), new(0, 1), new(0, -1), new(1, 0)];

    public DragObjectInfo[] DragObjects = [];
    public PointInfo[] DragPoints = [];
    public NodeController? finishNode;
    public Vector2 startPoint;
    public Vector2 emptyPoint;
    public List<Vector2> correctList = [new(1, 0), new(0, -1), new(-1, 0), new(0, 1)];

    protected override void OnStart()
    {
        for (var i = 0; i < DragObjects.Length && i < StartPlaces.Length; i++)
        {
            var tile = DragObjects[i];
            tile.StayIndex = StartPlaces[i];
            if (tile.DragSender is { } sender && Place(tile.StayIndex) is { } at) sender.Transform.Position = at.Position;
        }
        emptyPoint = Vector2.Zero;
        ResetDragArea();
        foreach (var tile in DragObjects)
        {
            if (tile.DragSender is not { } sender) continue;
            var dragged = tile;
            Taps.Downs(sender).Subscribe(_ => startPoint = dragged.StayIndex).AddTo(this);
            sender.Object.SetActive(true);
        }
    }

    /// <summary>Sets each tile's limits: from its place to the empty one when they are neighbours, else its place alone.</summary>
    public void ResetDragArea()
    {
        foreach (var tile in DragObjects)
        {
            if (tile.DragSender is not { } sender) continue;
            var own = tile.StayIndex;
            // A tile on the row tests its x, any other its y alone: that lets a tile slide diagonally between the bars.
            var (mine, empty) = own.Y == 0 && startPoint.Y == 0 ? (own.X, emptyPoint.X) : (own.Y, emptyPoint.Y);
            var (min, max) = mine == empty - 1 ? (own, emptyPoint) : mine == empty + 1 ? (emptyPoint, own) : (own, own);
            sender.minPosTransform = Place(min)?.Object;
            sender.maxPosTransform = Place(max)?.Object;
            sender.SetPos();
        }
    }

    public void EndDrag(CommonDragSender sender)
    {
        var tile = DragObjects.FirstOrDefault(t => t.DragSender == sender);
        if (tile is null || Place(emptyPoint) is not { } empty || Place(startPoint) is not { } start) return;
        var at = sender.Transform.Position;
        if (Vector3.Distance(at, start.Position) < Vector3.Distance(at, empty.Position))
        {
            sender.Transform.MoveTo(start.Position, SlideSeconds);
            return;
        }
        sender.Transform.MoveTo(empty.Position, SlideSeconds);
        tile.StayIndex = emptyPoint;
        emptyPoint = startPoint;
        ResetDragArea();
        CheckRightCode();
    }

    public void CheckRightCode()
    {
        for (var i = 0; i < DragObjects.Length; i++)
        {
            if (i >= correctList.Count || DragObjects[i].StayIndex != correctList[i]) return;
        }
        finishNode?.CheckCompletion();
    }

    private Transform? Place(Vector2 board) => DragPoints.FirstOrDefault(p => p.PointPos == board)?.Point;

    /// <summary>A tile: its drag sender and the place it stands on.</summary>
    public sealed class DragObjectInfo
    {
        public CommonDragSender? DragSender;
        public Vector2 StayIndex;
    }

    /// <summary>A place of the board: its board coordinates and where it is.</summary>
    public sealed class PointInfo
    {
        public Vector2 PointPos;
        public Transform? Point;
    }
}
