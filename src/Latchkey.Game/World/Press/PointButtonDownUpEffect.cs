/*
 * Eases the button's local position to toPosition on press, playing the clip unlooped if one is
 * set, and to fromPosition on release.
 */
using Latchkey.Game.Core.Sound;

namespace Latchkey.Game.World.Press;

/// <summary>Sinks a button to its pressed place, with a sound, and lifts it back when let go.</summary>
public sealed class PointButtonDownUpEffect : Component, IPointerDownHandler, IPointerUpHandler
{
    /// <summary>
    /// Authored in the parent's space, not read from the transform, so a release ends here even if
    /// the button started elsewhere.
    /// </summary>
    public Vector3 fromPosition;
    public Vector3 toPosition;
    public float timeDown = 0.1f;
    public float timeUp = 0.2f;
    public AudioClip? downEffect;
    public Ease easeType = Ease.OutBack;

    public void OnPointerDown(PointerEvent e)
    {
        Log.Info("----PointButtonDownUpEffect----OnPointerDown");
        Transform.LocalMoveTo(toPosition, timeDown).WithEase(easeType);
        if (downEffect is not null) SoundManager.PlayerEffectSound(downEffect, false);
    }

    public void OnPointerUp(PointerEvent e)
    {
        Log.Info("----PointButtonDownUpEffect----OnPointerUp");
        Transform.LocalMoveTo(fromPosition, timeUp).WithEase(easeType);
    }
}
