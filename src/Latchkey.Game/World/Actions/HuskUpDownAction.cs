namespace Latchkey.Game.World.Actions;

/// <summary>
/// Slides an object's local height up to <see cref="max"/> or down to <see cref="min"/>, always at the speed that
/// crosses the whole span in <see cref="time"/> seconds. It finishes at once and leaves the slide running.
/// </summary>
public sealed class HuskUpDownAction : NodeCompleteAction
{
    public float time;
    public SceneObject? targetTF;
    public float min;
    public float max;
    public bool isUp = true;

    public override void OnComplete()
    {
        FinishActing = true;
        var t = targetTF!.Transform;
        var y = t.LocalPosition.Y;
        if (y <= min && !isUp) return;
        if (y >= max && isUp) return;
        var span = max - min;
        if (isUp) Slide(t, max, time * (max - y) / span);
        else Slide(t, min, time * (y - min) / span);
    }

    /// <summary>Pauses every tween of the target; bound in scenes.</summary>
    public void PauseDO()
    {
        foreach (var tween in Tweens.Of(targetTF!.Transform)) tween.Pause();
    }

    private static void Slide(Transform t, float to, float seconds) =>
        Tween.To(() => t.LocalPosition.Y, y => t.LocalPosition = t.LocalPosition with { Y = y }, to, seconds, t).WithEase(Ease.Linear);
}
