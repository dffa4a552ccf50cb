namespace Latchkey.Game.Puzzles.Keys;

/// <summary>Shows a keypad's entered digits as pictures in a row of slots; a slot is hidden while empty.</summary>
public sealed class CodeTextControllerInLevel24 : Component
{
    public Sprite[] spriteList = [];
    public Transform? codeParent;

    public void InputCode(int codeIndex)
    {
        if (codeParent is null || codeIndex < 0 || codeIndex >= spriteList.Length) return;
        var empty = codeParent.Object.Children.FirstOrDefault(c => !c.ActiveSelf);
        if (empty is null) return;
        if (empty.GetComponent<Image>() is { } image)
        {
            image.overrideSprite = spriteList[codeIndex];
            image.SetNativeSize();
        }
        empty.SetActive(true);
    }

    public void BackCode() => codeParent?.Object.Children.LastOrDefault(c => c.ActiveSelf)?.SetActive(false);
}
