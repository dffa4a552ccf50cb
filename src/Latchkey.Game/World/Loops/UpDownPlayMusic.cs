namespace Latchkey.Game.World.Loops;

/// <summary>
/// Carries a clip for a pressed piece of a scene but plays nothing: it is not a pointer handler, so its press and
/// release operations run only when something calls them, and they only log.
/// </summary>
public sealed class UpDownPlayMusic : Component
{
    public AudioClip? ac;

    public void OnPointerDown(PointerEvent e) => Log.Info("OnPointerDown");

    public void OnPointerUp(PointerEvent e) => Log.Info("OnPointerUp");
}
