namespace Latchkey.Game.World.Props;

/// <summary>
/// Brings a bubble back from nothing: its object is switched off and on again at zero size, so that its own
/// switch-on reactions run anew, and the action waits its time.
/// </summary>
public sealed class PushBubble : NodeCompleteAction
{
    public SceneObject? targettf;
    public float aniTime = 0.5f;

    public override void OnComplete()
    {
        var bubble = targettf!;
        bubble.SetActive(false);
        bubble.Transform.LocalScale = Vector2.Zero;
        bubble.SetActive(true);
        bubble.Transform.ScaleTo(0, aniTime).WithEase(Ease.OutBack).OnComplete(() => FinishActing = true);
    }
}
