namespace Latchkey.Engine.Widgets;

/// <summary>
/// The cells of a recycling list: those that show an item, by the item's index, and those that wait to be used
/// again. Cells are copies of a template, made only when no waiting cell is left.
/// </summary>
internal sealed class CellPool(Component owner, Action<ListCell, int> place)
{
    private readonly Dictionary<int, ListCell> shown = [];
    private readonly Stack<ListCell> spare = [];
    private readonly List<ListCell> made = [];
    private readonly List<int> leaving = [];
    private object? context;

    public IReadOnlyList<ListCell> Made => made;

    public object? Context
    {
        get => context;
        set
        {
            context = value;
            foreach (var cell in made) cell.Context = value;
        }
    }

    /// <summary>
    /// Shows the items <paramref name="first"/> to <paramref name="last"/> (none when last is below first): cells
    /// of other items go to wait, new ones are filled, kept ones too when <paramref name="refill"/> is set, and
    /// every shown cell is placed.
    /// </summary>
    public void Show(int first, int last, bool refill, SceneObject? template, SceneObject parent)
    {
        leaving.Clear();
        foreach (var index in shown.Keys)
        {
            if (index < first || index > last) leaving.Add(index);
        }
        foreach (var index in leaving)
        {
            shown.Remove(index, out var cell);
            cell!.Index = -1;
            cell.Object.SetActive(false);
            spare.Push(cell);
        }
        for (var i = first; i <= last; i++)
        {
            if (!shown.TryGetValue(i, out var cell))
            {
                if (Take(template, parent) is not { } taken) return;
                cell = taken;
                shown[i] = cell;
                cell.Index = i;
                Fill(cell, i);
            }
            else if (refill) Fill(cell, i);
            try { place(cell, i); }
            catch (Exception e) { Log.Error(e, cell); }
        }
    }

    /// <summary>Has every shown cell show its item again.</summary>
    public void Refill()
    {
        foreach (var (index, cell) in shown.ToArray()) Fill(cell, index);
    }

    private ListCell? Take(SceneObject? template, SceneObject parent)
    {
        if (spare.TryPop(out var cell))
        {
            cell.Object.SetActive(true);
            return cell;
        }
        if (template is null)
        {
            Log.Error($"The list '{owner.Name}' has no cell template.", owner);
            return null;
        }
        var copy = SceneObject.Instantiate(template, parent);
        if (copy.GetComponent<ListCell>() is not { } fresh || copy.GetComponent<RectArea>() is null)
        {
            Log.Error($"The cell template '{template.Name}' of the list '{owner.Name}' needs a ListCell and a RectArea.", owner);
            copy.Destroy();
            return null;
        }
        fresh.Context = context;
        made.Add(fresh);
        copy.SetActive(true);
        return fresh;
    }

    private static void Fill(ListCell cell, int index)
    {
        // One cell that fails to show its item must not leave the others blank.
        try { cell.UpdateContent(index); }
        catch (Exception e) { Log.Error($"A list cell could not show item {index}.\n{e}", cell); }
    }
}
