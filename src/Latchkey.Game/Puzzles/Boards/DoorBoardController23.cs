using Latchkey.Game.World.Dispatch;
using Latchkey.Game.World.Nodes;

namespace Latchkey.Game.Puzzles.Boards;

/// <summary>
/// The door's turning boards, each showing one of two symbols: a tap turns one board over, and the first, third and
/// seventh showing the second, first and second symbols run the success node. Nothing is kept; the boards start as
/// drawn.
/// </summary>
public sealed class DoorBoardController23 : Warden_Init
{
    public const float TurnSeconds = 0.3f;

    public Board[] borads = [];
    public NodeController? successNode;
    public bool canClick = true;

    public override void Initialize()
    {
        foreach (var board in borads)
        {
            if (board.clickArea is { } area) Taps.On(area).Subscribe(_ => Turn(board)).AddTo(this);
        }
    }

    private void Turn(Board board)
    {
        if (!canClick) return;
        canClick = false;
        board.boardObject?.SetActive(false);
        board.animObject?.SetActive(true);
        Ticks.After(TurnSeconds).Subscribe(_ =>
        {
            board.animObject?.SetActive(false);
            board.faceDir = !board.faceDir;
            board.symbolObject1?.SetActive(board.faceDir);
            board.symbolObject2?.SetActive(!board.faceDir);
            board.boardObject?.SetActive(true);
            canClick = true;
            CheckBoardOrder();
        }).AddTo(this);
    }

    /// <summary>Runs the success node when boards 0, 2 and 6 show the second, first and second symbols.</summary>
    public void CheckBoardOrder()
    {
        if (borads.Length < 7) return;
        if (!borads[0].faceDir && borads[2].faceDir && !borads[6].faceDir) successNode?.CheckCompletion();
    }

    /// <summary>One board: its picture, its turning, its two symbols, where it is tapped, and which symbol shows.</summary>
    public sealed class Board
    {
        public SceneObject? boardObject;
        public SceneObject? animObject;
        public SceneObject? symbolObject1;
        public SceneObject? symbolObject2;
        public Image? clickArea;

        /// <summary>True while the first symbol shows.</summary>
        public bool faceDir = true;
    }
}
