namespace Latchkey.Game.World.Recorders;

/// <summary>Chooses the authored tween whose end a recorder stores.</summary>
public static class RecordedTween
{
    /// <summary>The only tween of the object, or the first of several whose id is <paramref name="id"/>.</summary>
    public static TweenPlayer? Choose(SceneObject obj, string id)
    {
        var tweens = obj.GetComponents<TweenPlayer>().ToList();
        return tweens.Count == 1 ? tweens[0] : tweens.FirstOrDefault(t => t.id == id);
    }
}
