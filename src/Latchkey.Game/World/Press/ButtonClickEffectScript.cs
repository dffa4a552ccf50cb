/*
 * Scales the widget up on press and back on release, each handler first killing the transform's
 * running tweens so that the two never pull against each other.
 */
namespace Latchkey.Game.World.Press;

/// <summary>Swells a widget while it is pressed and springs it back when let go.</summary>
public sealed class ButtonClickEffectScript : Component, IPointerDownHandler, IPointerUpHandler
{
    public bool useClickAnim = true;
    public float originScale = 1;
    /// <summary>
    /// A factor on originScale: 2 with 1.1 swells to 2.2, and release returns to 2.
    /// </summary>
    public float clickScaleModulus = 1.1f;

    public void OnPointerDown(PointerEvent e)
    {
        if (!useClickAnim) return;
        Tweens.Kill(Transform);
        Transform.ScaleTo(originScale * clickScaleModulus, PressTimings.SwellSeconds).WithEase(Ease.OutBack);
    }

    public void OnPointerUp(PointerEvent e)
    {
        if (!useClickAnim) return;
        Tweens.Kill(Transform);
        Transform.ScaleTo(originScale, PressTimings.SpringSeconds).WithEase(Ease.OutElastic);
    }

    protected override void OnDestroy() => Tweens.Kill(Transform);
}
