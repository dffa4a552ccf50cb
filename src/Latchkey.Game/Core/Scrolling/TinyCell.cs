namespace Latchkey.Game.Core.Scrolling;

/// <summary>A cell of a <see cref="TinyScroller{T}"/>: it shows the item the list hands it.</summary>
public abstract class TinyCell<T> : ListCell
{
    public RectArea? rectTrans;

    public RectArea? RectTrans => rectTrans ?? GetComponent<RectArea>();

    /// <summary>Shows one item.</summary>
    public virtual void UpdateCell(T data) { }

    public sealed override void UpdateContent(int index)
    {
        if (Context is not TinyScroller<T> list || index < 0 || index >= list.Datas.Count) return;
        // One cell that cannot show its item must not leave the others blank.
        try { UpdateCell(list.Datas[index]); }
        catch (Exception e) { Log.Error($"Can't Update cell.\n{e.Message}", this); }
    }
}
