namespace Latchkey.Game.Puzzles.Checks;

/// <summary>
/// A node action that steps a picture through its sprites, one each time its node completes, and shows the target at
/// the last; any release of the pointer before then starts the picture over and shows its prompt again.
/// </summary>
public sealed class ChangeImageAction : NodeCompleteAction
{
    public Image? imageChange;
    public SceneObject? target;
    public SceneObject? dialog;
    public List<Sprite> sprites = [];
    public int index;
    public bool isOk;

    protected override void OnUpdate()
    {
        if (!Pointer.WentUp || isOk) return;
        index = 0;
        Show(0);
        dialog?.SetActive(true);
    }

    public override void OnComplete()
    {
        index++;
        if (isOk || index >= sprites.Count)
        {
            FinishActing = true;
            return;
        }
        dialog?.SetActive(false);
        Show(index);
        if (index == sprites.Count - 1)
        {
            target?.SetActive(true);
            isOk = true;
        }
        FinishActing = true;
    }

    private void Show(int at)
    {
        if (imageChange is not null && at < sprites.Count) imageChange.sprite = sprites[at];
    }
}
