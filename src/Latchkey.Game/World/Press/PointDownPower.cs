namespace Latchkey.Game.World.Press;

/// <summary>Restarts authored tweens when pressed: the target's only one, or every tween that carries <see cref="type"/>.</summary>
public sealed class PointDownPower : Component, IPointerDownHandler
{
    public SceneObject? target;
    public string type = "pointDown";

    public void OnPointerDown(PointerEvent e)
    {
        var tweens = target?.GetComponents<TweenPlayer>().ToList() ?? [];
        if (tweens.Count < 2)
        {
            tweens.FirstOrDefault()?.Restart();
            return;
        }
        foreach (var _ in tweens.Where(t => t.id == type)) Tweens.Restart(type);
    }
}
