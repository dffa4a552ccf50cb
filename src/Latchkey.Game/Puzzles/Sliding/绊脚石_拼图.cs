using Latchkey.Game.World.Nodes;

namespace Latchkey.Game.Puzzles.Sliding;

/// <summary>
/// The stumbling-stone jigsaw: lying and standing blocks dropped into the nearest free cell of a board, solved when
/// every cell holds the kind it asks for and the cells that ask for none are empty. The hint moves one block.
/// </summary>
public sealed class 绊脚石_拼图 : Component
{
    public const float MoveSeconds = 0.2f;

    public List<itemcell> itemlist = [];
    public SceneObject? Mask;
    public float MaxDistance = 150;
    public NodeController? finisnode;
    public List<float> dislist = [];
    public List<int> indexlist = [];
    public int parentindx = -1;
    public Transform? parenttf;
    public bool sucssce;

    /// <summary>A block is picked up: its cell is free again, and drawn on top while the block moves.</summary>
    public void SetandRecordParent(Transform block)
    {
        parentindx = itemlist.FindIndex(c => c.cell is { } cell && block.Object.Parent == cell);
        if (parentindx < 0) return;
        var from = itemlist[parentindx];
        parenttf = from.cell!.Transform;
        from.state = true;
        from.cell.SiblingIndex = int.MaxValue;
    }

    /// <summary>A block is let go: it goes to the nearest free cell within reach, or back where it came from.</summary>
    public void setpos(方块种类 block)
    {
        if (sucssce) return;
        var at = block.Transform.Position;
        dislist = [.. itemlist.Select(c => c.cell is null ? float.PositiveInfinity : Vector3.Distance(c.cell.Transform.Position, at))];
        // A stable sort: cells as near as each other keep the board's order.
        indexlist = [.. Enumerable.Range(0, itemlist.Count).OrderBy(i => dislist[i])];
        foreach (var i in indexlist)
        {
            if (dislist[i] > MaxDistance) break;
            if (!itemlist[i].state) continue;
            parenttf = itemlist[i].cell!.Transform;
            itemlist[i].state = false;
            MoveCell(block.Object, null);
            return;
        }
        MoveCell(block.Object, null);
    }

    public void MoveCell(SceneObject block, Action? then)
    {
        if (parenttf is not { } to) return;
        block.Transform.MoveTo(to.Position, MoveSeconds).OnComplete(() =>
        {
            block.SetParent(to.Object, keepWorldPose: true);
            checkanwer();
            then?.Invoke();
        });
    }

    public bool checkanwer()
    {
        foreach (var c in itemlist) c.state = c.cell is null || c.cell.Children.Count == 0;
        foreach (var c in itemlist)
        {
            if (c.state)
            {
                if (c.childtype != 方块种类.celltype.无) return false;
                continue;
            }
            if (c.childtype == 方块种类.celltype.无 || KindIn(c) != c.childtype) return false;
        }
        sucssce = true;
        finisnode?.CheckCompletion();
        return true;
    }

    /// <summary>
    /// Moves one block towards the answer: into the first empty cell that asks for a block, the first block of
    /// that kind that stands wrong; with no such cell, the first wrong block into the first empty cell.
    /// </summary>
    public void tipaction()
    {
        if (checkanwer()) return;
        Mask?.SetActive(true);
        var target = itemlist.FindIndex(c => c.state && c.childtype != 方块种类.celltype.无);
        var anyKind = target < 0;
        if (anyKind) target = itemlist.FindIndex(c => c.state);
        var from = target < 0 ? -1 : itemlist.FindIndex(c =>
            !c.state && KindIn(c) is { } kind && kind != c.childtype && (anyKind || kind == itemlist[target].childtype));
        if (from < 0)
        {
            Mask?.SetActive(false);
            return;
        }
        var block = itemlist[from].cell!.GetComponentsInChildren<方块种类>().First(b => b.Object.IsActive);
        SetandRecordParent(block.Transform);
        parenttf = itemlist[target].cell!.Transform;
        itemlist[target].state = false;
        MoveCell(block.Object, () => Mask?.SetActive(false));
    }

    private static 方块种类.celltype? KindIn(itemcell c) =>
        c.cell?.GetComponentsInChildren<方块种类>().FirstOrDefault(b => b.Object.IsActive)?._celltype;

    /// <summary>A cell of the board: its object, whether it is empty, and the kind of block it asks for.</summary>
    // The game's own name for it, kept as content names it.
#pragma warning disable CS8981
    public sealed class itemcell
    {
        public SceneObject? cell;
        public bool state = true;
        public 方块种类.celltype childtype = 方块种类.celltype.无;
    }
#pragma warning restore CS8981
}
