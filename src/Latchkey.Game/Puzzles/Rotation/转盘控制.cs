/*
 * Taps and the hint both go through Turn, which locks taps and, once the tween ends, lets Check
 * compare the discs with their targets. A miss unlocks taps; a full match plays the opening sound,
 * completes the success node and leaves taps locked.
 */
using Latchkey.Game.Core.Sound;
using Latchkey.Game.World.Nodes;

namespace Latchkey.Game.Puzzles.Rotation;

/// <summary>The turntable: discs turned a quarter clockwise per tap until each stands at its target angle.</summary>
public sealed class 转盘控制 : Component
{
    public const float TurnSeconds = 0.3f;
    public const float QuarterDegrees = 90;

    public Image[] clickImgs = [];
    public float[] correctValues = [270, 180, 180];
    public bool canClick = true;
    public NodeController? successNode;
    public AudioClip? rotateClip;
    public AudioClip? openClip;

    protected override void OnStart()
    {
        foreach (var disc in clickImgs)
        {
            Taps.On(disc).Subscribe(_ =>
            {
                if (!canClick) return;
                // From 0 the first tap aims at -90, the same place as a target of 270.
                Turn(disc, disc.Transform.LocalAngle - QuarterDegrees);
            }).AddTo(this);
        }
    }

    /// <summary>Turns disc <paramref name="imageIndex"/> straight to its target: the hint.</summary>
    public void RotateImg(int imageIndex)
    {
        if (imageIndex < 0 || imageIndex >= clickImgs.Length || imageIndex >= correctValues.Length) return;
        Turn(clickImgs[imageIndex], correctValues[imageIndex]);
    }

    private void Turn(Image disc, float to)
    {
        // Locked before the tween starts, since a tap in mid-turn would subtract a quarter from a
        // passing angle.
        canClick = false;
        if (rotateClip is not null) SoundManager.PlayerEffectSound(rotateClip, false);
        disc.Transform.LocalRotateTo(to, TurnSeconds).OnComplete(Check);
    }

    private void Check()
    {
        for (var i = 0; i < clickImgs.Length; i++)
        {
            // A disc with no entry in correctValues counts as wrong, so a shorter list keeps the
            // puzzle unsolved.
            if (i >= correctValues.Length || MathF.Abs(Angles.Delta(clickImgs[i].Transform.LocalAngle, correctValues[i])) > AngleCheck.Tolerance)
            {
                canClick = true;
                return;
            }
        }
        if (openClip is not null) SoundManager.PlayerEffectSound(openClip, false);
        successNode?.CheckCompletion();
    }
}
