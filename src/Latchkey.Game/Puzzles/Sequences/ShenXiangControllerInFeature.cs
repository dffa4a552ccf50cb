namespace Latchkey.Game.Puzzles.Sequences;

/// <summary>A statue in the close-up: a tap bows it and tells the judge on the map which statue it is.</summary>
public sealed class ShenXiangControllerInFeature : Component
{
    public Image? clickImage;
    public SceneObject? ImageUp;
    public SceneObject? ImageDown;
    public int codeIndex;

    private bool listening;

    protected override void OnEnable()
    {
        if (listening || clickImage is null) return;
        listening = true;
        Taps.On(clickImage).Subscribe(_ =>
        {
            ImageUp?.SetActive(false);
            ImageDown?.SetActive(true);
            ShenXiangControllerInScene.Instance?.EnterCode(codeIndex);
        }).AddTo(this);
    }
}
