using Latchkey.Game.Core.Save;
using Latchkey.Game.World.Nodes;

namespace Latchkey.Game.World.Recorders;

/// <summary>Node action that shows the next of its texts on a label, round and round, keeping the choice in the level's data.</summary>
public sealed class ChangeTextValue : NodeCompleteAction
{
    /// <summary>Not yet changed: the text shown is that of <see cref="startIndex"/>.</summary>
    public const int Unchanged = -1;

    public List<string> texts = [];
    public int startIndex;
    public string id = "";

    /// <summary>The object whose label shows the text.</summary>
    public SceneObject? text;
    public bool SaveValue = true;

    private int currentIndex = Unchanged;
    private SaveObject<int>? so;

    /// <summary>Shows the text at <paramref name="index"/>; an index outside the list does nothing.</summary>
    public void SetIndex(int index)
    {
        if (index < 0 || index >= texts.Count) return;
        currentIndex = index;
        Show(index);
    }

    public override void OnComplete()
    {
        FinishActing = true;
        if (texts.Count == 0) return;
        if (currentIndex == Unchanged) currentIndex = startIndex;
        currentIndex = (currentIndex + 1) % texts.Count;
        Show(currentIndex);
    }

    protected override void OnCreate()
    {
        var binding = so = new SaveObject<int>(id, startIndex, false, 0);
        // A saved index that no longer names a text (an unset one, or a list grown shorter) leaves the authored start.
        if (binding.value >= 0 && binding.value < texts.Count) startIndex = binding.value;
        Show(startIndex);
        if (!SaveValue) return;
        Frames.Watch(() => currentIndex).Where(i => i != Unchanged).Subscribe(i => binding.SetValue(i)).AddTo(this);
    }

    private void Show(int index)
    {
        if (text?.GetComponent<Label>() is not { } label || index < 0 || index >= texts.Count) return;
        label.text = texts[index];
        GameLoop.Current.Dirty = true;
    }
}
