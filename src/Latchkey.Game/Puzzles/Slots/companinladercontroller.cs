#pragma warning disable CS8981 // scenes name this type as it stands, lower case and all

using Latchkey.Game.World.Senders;

namespace Latchkey.Game.Puzzles.Slots;

/// <summary>
/// A row of slots filled strictly in order by dragging pieces into them (the companion-ladder slots). Each
/// placement shows the piece in its slot and runs the slot's node; the reset button flies every piece home.
/// </summary>
public sealed class companinladercontroller : Warden_Init
{
    /// <summary>How near the next slot a piece must be let go to be taken.</summary>
    public const float TakeDistance = 0.5f;
    public const float MoveSeconds = 0.3f;

    public List<Transform> starpos = [];
    public List<Transform> endpos = [];
    public List<Transform> dragimg = [];
    public Dictionary<int, Transform> needmovedic = [];
    public Button? resetbtn;
    public Transform? mask;
    public SceneObject? CDMask;
    public NodeController? resetnode;
    public int nowputon;
    public List<int> temppassword = [];

    public override void Initialize()
    {
        foreach (var slot in endpos)
        {
            var k = FirstShown(slot);
            if (k < 0) continue;
            nowputon++;
            needmovedic[k] = slot.Object.Children[k].Transform;
        }
        resetbtn?.onClick.AddListener(Resetimg);
    }

    protected override void OnEnable()
    {
        temppassword.Clear();
        foreach (var slot in endpos)
        {
            var k = FirstShown(slot);
            if (k < 0) continue;
            temppassword.Add(k);
            needmovedic[k] = slot.Object.Children[k].Transform;
        }
        ActivateDrag();
    }

    /// <summary>Piece <paramref name="num"/> was let go: only the next slot in order takes it, and only close by.</summary>
    public void CheckEnterArea(int num)
    {
        if (num < 0 || num >= dragimg.Count) return;
        var piece = dragimg[num];
        if (nowputon >= endpos.Count || Vector2.Distance(piece.Position2, endpos[nowputon].Position2) > TakeDistance)
        {
            if (num < starpos.Count) piece.MoveTo(starpos[num].Position2, MoveSeconds);
            return;
        }
        var slot = endpos[nowputon];
        piece.Object.SetActive(false);
        var shown = num < slot.Object.Children.Count ? slot.Object.Children[num].Transform : null;
        shown?.Object.SetActive(true);
        slot.Object.GetComponent<NodeController>()?.CheckCompletion();
        if (CDMask is not null)
        {
            CDMask.SetActive(true);
            CDMask.GetComponent<NodeController>()?.CheckCompletion();
        }
        if (num < starpos.Count) piece.Position2 = starpos[num].Position2;
        temppassword.Add(num);
        if (shown is not null) needmovedic[num] = shown;
        nowputon++;
    }

    /// <summary>Takes every placed piece back to its home.</summary>
    public void Resetimg()
    {
        if (endpos.Any(slot => FirstShown(slot) >= 0)) CDMask?.SetActive(true);
        resetnode?.CheckCompletion();
        foreach (var (num, shown) in needmovedic.ToList())
        {
            if (num >= starpos.Count) continue;
            shown.MoveTo(starpos[num].Position2, MoveSeconds).OnComplete(() =>
            {
                // The slots may outlive the puzzle; once it is gone, nothing comes home.
                if (IsDestroyed) return;
                shown.Object.SetActive(false);
                if (num < dragimg.Count) dragimg[num].Object.SetActive(true);
                shown.LocalPosition = Vector3.Zero;
                needmovedic.Remove(num);
            });
        }
        temppassword.Clear();
        nowputon = 0;
    }

    /// <summary>The pieces can be dragged exactly while the mask is down.</summary>
    public void ActivateDrag()
    {
        var free = mask is null || !mask.Object.ActiveSelf;
        foreach (var piece in dragimg)
        {
            if (piece.Object.GetComponent<CommonDragSender>() is { } sender) sender.Enabled = free;
        }
    }

    private static int FirstShown(Transform slot) => slot.Object.Children.ToList().FindIndex(c => c.ActiveSelf);
}
