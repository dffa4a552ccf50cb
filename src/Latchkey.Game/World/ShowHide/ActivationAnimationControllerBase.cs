using Latchkey.Game.World.Dispatch;

namespace Latchkey.Game.World.ShowHide;

/// <summary>
/// Shows an element with an animation and hides it with another, switching it off at the end. Each call of
/// <see cref="SetActive"/> returns a cold stream that starts the animation when subscribed and completes when it ends.
/// </summary>
public abstract class ActivationAnimationControllerBase : Warden_Init
{
    private long shows;

    public abstract IObservable<Unit> SetActive(bool active);

    /// <summary>Switches the element on; a hide still running no longer switches it off at its end.</summary>
    protected void Show()
    {
        shows++;
        Object.SetActive(true);
    }

    /// <summary>Taken when a hide begins, and handed back to <see cref="EndHide"/>.</summary>
    protected long BeginHide() => shows;

    /// <summary>A hide's end: switches the element off unless it was shown again after the hide began.</summary>
    protected void EndHide(long begun)
    {
        if (begun == shows) Object.SetActive(false);
    }
}
