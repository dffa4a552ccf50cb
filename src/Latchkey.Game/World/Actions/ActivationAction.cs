using Latchkey.Game.World.ShowHide;

namespace Latchkey.Game.World.Actions;

/// <summary>
/// Shows some objects and hides others. Plain objects switch at once; those with a show/hide animation all start
/// it together after that, and the action finishes when the last animation has ended.
/// </summary>
public sealed class ActivationAction : NodeCompleteAction
{
    public List<SceneObject> ActivateGos = [];
    public List<SceneObject> DeactivateGos = [];

    public override void OnComplete()
    {
        var animations = new List<IObservable<Unit>>();
        foreach (var o in ActivateGos) Switch(o, true, animations);
        foreach (var o in DeactivateGos) Switch(o, false, animations);
        Chains.WhenAll(animations, () => FinishActing = true, e =>
        {
            Log.Error(e, this);
            FinishActing = true;
        }).AddTo(this);
    }

    private static void Switch(SceneObject o, bool active, List<IObservable<Unit>> animations)
    {
        if (o.GetComponent<ActivationAnimationControllerBase>() is { } animator) animations.Add(animator.SetActive(active));
        else o.SetActive(active);
    }
}
