namespace Latchkey.Game.World.Timed;

/// <summary>Once run, narrows an image to nothing over <see cref="seconds"/> and then hides it. The width is not given back.</summary>
public sealed class FilledAmountChange : Component
{
    public float seconds = 1;
    public Image? image;
    public bool isRun;

    private RectArea? rt;
    private Vector2 sizeInit;

    protected override void OnCreate()
    {
        rt = image!.GetComponent<RectArea>();
        sizeInit = rt!.sizeDelta;
    }

    /// <summary>Starts the narrowing from the next step; bound in scenes.</summary>
    public void Run() => isRun = true;

    protected override void OnUpdate()
    {
        if (!isRun || rt is null) return;
        var width = rt.sizeDelta.X;
        if (width <= 0)
        {
            isRun = false;
            image!.Object.SetActive(false);
            return;
        }
        var step = GameTime.DeltaTime / seconds * sizeInit.X;
        rt.sizeDelta = rt.sizeDelta with { X = step >= width ? 0 : width - step };
        GameLoop.Current.Dirty = true;
    }
}
