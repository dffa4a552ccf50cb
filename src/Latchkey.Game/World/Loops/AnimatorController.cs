namespace Latchkey.Game.World.Loops;

/// <summary>
/// Pops a marker up and back down, then plays a clip, and does it again every cycle while it is switched on.
/// </summary>
public sealed class AnimatorController : Component
{
    public uint interval = 2;

    /// <summary>Seconds of the whole pop: half to grow (whole seconds only), half to shrink back.</summary>
    public uint showTimeGlide = 3;
    public uint showTimeDoAnimation = 1;
    public ClipPlayer? mAnimation;
    public SceneObject? dotA;

    private IDisposable? cycle;

    protected override void OnEnable()
    {
        Pop();
        var period = interval + showTimeGlide + showTimeDoAnimation;
        cycle = Ticks.Every(period).Subscribe(_ => Pop());
    }

    protected override void OnDisable()
    {
        cycle?.Dispose();
        cycle = null;
    }

    private void Pop()
    {
        var dot = dotA!;
        dot.Transform.LocalScale = Vector2.Zero;
        dot.SetActive(true);
        dot.Transform.ScaleTo(1, showTimeGlide / 2).WithEase(Ease.OutQuad).WithLoops(2, LoopType.Yoyo)
            .OnComplete(() => mAnimation?.Play());
    }
}
