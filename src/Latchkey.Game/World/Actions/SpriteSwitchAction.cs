namespace Latchkey.Game.World.Actions;

/// <summary>Shows the next picture of a list on its own image at each run, round and round.</summary>
public sealed class SpriteSwitchAction : NodeCompleteAction
{
    public List<Sprite> sprites = [];

    /// <summary>The picture showing before the first run.</summary>
    public int startIndex;

    /// <summary>The index showing; -1 until the first run.</summary>
    public int currentIndex { get; private set; } = -1;

    public override void OnComplete()
    {
        if (currentIndex == -1) currentIndex = startIndex;
        currentIndex++;
        if (currentIndex >= sprites.Count) currentIndex = 0;
        Show();
        FinishActing = true;
    }

    /// <summary>Shows the picture at <paramref name="index"/>; an index outside the list does nothing.</summary>
    public void SetIndex(int index)
    {
        if (index < 0 || index >= sprites.Count) return;
        currentIndex = index;
        Show();
    }

    private void Show()
    {
        var image = GetComponent<Image>()!;
        image.sprite = sprites[currentIndex];
        image.SetNativeSize();
    }
}
