using Latchkey.Game.World.Nodes;

namespace Latchkey.Game.Puzzles.Pedals;

/// <summary>
/// Pedals that light fires: stepping on one sinks its board and lights its fire; once left, the fire burns on for
/// its time, dies, and the board rises before the pedal takes a step again. Exactly four fires burning at once
/// complete the success node.
/// </summary>
public sealed class FireFourFireController : Component
{
    public const int FiresNeeded = 4;

    public FireInfo[] fireInfos = [];
    public readonly float verticalOffset = 0.11f;
    public readonly float tweenerTime = 0.5f;
    public NodeController? successNode;

    public int Burning => fireInfos.Count(f => f.isFire);

    /// <summary>Pedal <paramref name="index"/> is stepped on.</summary>
    public void TreadPedal(int index)
    {
        if (index < 0 || index >= fireInfos.Length) return;
        var pedal = fireInfos[index];
        if (pedal.BoradObject is { } board) board.Transform.LocalMoveTo(board.Transform.LocalPosition - new Vector3(0, verticalOffset, 0), tweenerTime);
        pedal.FireObject?.Transform.ScaleTo(1, tweenerTime).WithEase(Ease.OutBack);
        pedal.isFire = true;
        if (Burning == FiresNeeded) successNode?.CheckCompletion();
    }

    /// <summary>Pedal <paramref name="index"/> is left: its fire burns on for its time, then dies and the board rises.</summary>
    public void LeavePedal(int index)
    {
        if (index < 0 || index >= fireInfos.Length) return;
        var pedal = fireInfos[index];
        // A step switched off as it is left may report its leaving twice; its fire dies once.
        if (pedal.EnterArea is { ActiveSelf: false }) return;
        pedal.EnterArea?.SetActive(false);
        Ticks.After(pedal.FireTime).Subscribe(_ =>
        {
            if (pedal.FireObject is not { } fire)
            {
                Out(pedal);
                return;
            }
            fire.Transform.ScaleTo(0, tweenerTime).WithEase(Ease.InBack).OnComplete(() => Out(pedal));
        }).AddTo(this);
    }

    private void Out(FireInfo pedal)
    {
        pedal.isFire = false;
        if (pedal.BoradObject is not { } board)
        {
            pedal.EnterArea?.SetActive(true);
            return;
        }
        board.Transform.LocalMoveTo(board.Transform.LocalPosition + new Vector3(0, verticalOffset, 0), tweenerTime)
            .OnComplete(() => pedal.EnterArea?.SetActive(true));
    }

    /// <summary>One pedal: its fire, its board, the area that is stepped on, and how long its fire outlasts the step.</summary>
    public sealed class FireInfo
    {
        public SceneObject? FireObject;
        public SceneObject? BoradObject;
        public SceneObject? EnterArea;
        public float FireTime;
        public bool isFire;
    }
}
