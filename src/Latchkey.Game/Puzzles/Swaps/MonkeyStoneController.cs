namespace Latchkey.Game.Puzzles.Swaps;

/// <summary>
/// Numbered stones on a row of slots, put in ascending order by tapping one stone and then another to swap them.
/// A stone's place in <see cref="draglist"/> is its number; the hint brings the next stone that is out of order
/// to its slot.
/// </summary>
public sealed class MonkeyStoneController : Component
{
    public const float MoveSeconds = 0.3f;

    /// <summary>The taps are bound with the stone's number counted down from this.</summary>
    public const int TapBase = 9;

    public List<Image> draglist = [];
    public List<Transform> poslist = [];
    public List<int> temppassword = [];
    public Transform? selecttf;
    public SceneObject? Mask;
    public NodeController? fininode;
    public Transform? lasttf;
    public int lastindex = -1;

    /// <summary>A tap on stone <see cref="TapBase"/> minus <paramref name="index"/>: selects it, or swaps it with the selected one.</summary>
    public void ChangePosition(int index)
    {
        var k = TapBase - index;
        if (k < 0 || k >= draglist.Count || selecttf is null) return;
        var stone = draglist[k].Transform;
        if (!selecttf.Object.ActiveSelf)
        {
            lastindex = k;
            lasttf = stone;
            selecttf.Position2 = stone.Position2;
            selecttf.Object.SetActive(true);
            return;
        }
        var selectedSlot = SlotOf(lastindex);
        var tappedSlot = SlotOf(k);
        if (!ExchangePassWord(lastindex, k) || lasttf is null) return;
        Swap(lasttf, poslist[selectedSlot], stone, poslist[tappedSlot]);
    }

    /// <summary>Brings the stone that belongs on the first slot out of order there.</summary>
    public void tipaction()
    {
        // A swap still moving has not settled its stones into their slots.
        if (Mask is { ActiveSelf: true }) return;
        var i = Enumerable.Range(0, Math.Max(0, temppassword.Count - 1)).FirstOrDefault(s => temppassword[s] > temppassword[s + 1], -1);
        if (i < 0 || i >= poslist.Count || i >= draglist.Count) return;
        var from = SlotOf(i);
        var standing = temppassword[i];
        if (from < 0 || standing < 0 || standing >= draglist.Count || !ExchangePassWord(i, standing)) return;
        Swap(draglist[i].Transform, poslist[from], draglist[standing].Transform, poslist[i]);
    }

    /// <summary>Exchanges the slots of values <paramref name="a"/> and <paramref name="b"/>, raising the mask; false, changing nothing, when either is on no slot.</summary>
    public bool ExchangePassWord(int a, int b)
    {
        var sa = SlotOf(a);
        var sb = SlotOf(b);
        if (sa < 0 || sb < 0 || sa >= poslist.Count || sb >= poslist.Count) return false;
        Mask?.SetActive(true);
        selecttf?.Object.SetActive(false);
        (temppassword[sa], temppassword[sb]) = (temppassword[sb], temppassword[sa]);
        return true;
    }

    public void CheckPass()
    {
        for (var i = 0; i + 1 < temppassword.Count; i++)
        {
            if (temppassword[i] > temppassword[i + 1]) return;
        }
        fininode?.CheckCompletion();
    }

    /// <summary>
    /// Moves <paramref name="mover"/> from <paramref name="moverSlot"/> to <paramref name="otherSlot"/> and the other
    /// stone back the other way, both drawn above the rest on the way; the mask comes down once the mover is home.
    /// </summary>
    private void Swap(Transform mover, Transform moverSlot, Transform other, Transform otherSlot)
    {
        var container = moverSlot.Object.Parent;
        mover.Object.SetParent(container);
        other.Object.SetParent(container);
        // The stones may outlive the puzzle; once it is gone, its moves end where they stand.
        other.MoveTo(moverSlot.Position2, MoveSeconds).OnComplete(() =>
        {
            if (!IsDestroyed) other.Object.SetParent(moverSlot.Object);
        });
        mover.MoveTo(otherSlot.Position2, MoveSeconds).OnComplete(() =>
        {
            if (IsDestroyed) return;
            Mask?.SetActive(false);
            mover.Object.SetParent(otherSlot.Object);
            CheckPass();
        });
    }

    private int SlotOf(int value) => temppassword.IndexOf(value);
}
