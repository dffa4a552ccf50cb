namespace Latchkey.Engine.Streams;

public static class Ownership
{
    /// <summary>Disposes the subscription when the object is destroyed, whether or not it was ever active.</summary>
    public static T AddTo<T>(this T disposable, SceneObject owner) where T : IDisposable
    {
        if (owner.IsDestroyed) disposable.Dispose();
        else owner.Own(disposable);
        return disposable;
    }

    public static T AddTo<T>(this T disposable, Component owner) where T : IDisposable => disposable.AddTo(owner.Object);
}
