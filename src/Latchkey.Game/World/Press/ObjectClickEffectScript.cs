using Latchkey.Game.World.Senders;
using Latchkey.Game.World.Tweening;

namespace Latchkey.Game.World.Press;

/// <summary>Swells a scene object when its collider is pressed; the first release cuts the swell short and springs it back.</summary>
public sealed class ObjectClickEffectScript : Component
{
    /// <summary>The collider to watch; none means this object's own.</summary>
    public Collider? targetCollider;
    public float originScale = 1;
    public float clickScaleModulus = 1.2f;

    protected override void OnCreate()
    {
        targetCollider ??= GetComponent<Collider>();
        var collider = targetCollider;
        collider.OnPointerDownAsObservable().Subscribe(_ => Press(collider)).AddTo(this);
    }

    private void Press(Collider? collider)
    {
        Tweens.Kill(Transform);
        var swell = Transform.ScaleTo(originScale * clickScaleModulus, PressTimings.SwellSeconds).WithEase(Ease.OutBack).AsObservable();
        // The swell reports at once, so this fires at the first release; ending it kills a swell still running.
        swell.CombineLatest(collider.OnPointerUpAsObservable(), (_, _) => Unit.Default).Take(1)
            .Subscribe(_ => Transform.ScaleTo(originScale, PressTimings.SpringSeconds).WithEase(Ease.OutElastic));
    }
}
