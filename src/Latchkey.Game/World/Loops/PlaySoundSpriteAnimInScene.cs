namespace Latchkey.Game.World.Loops;

/// <summary>Three springy pulses of its object on request, ending at nothing; or a quick shrink away.</summary>
public sealed class PlaySoundSpriteAnimInScene : Component
{
    private static readonly float[] PulseSeconds = [0.5f, 0.8f, 0.5f];
    private const float StopSeconds = 0.3f;

    /// <summary>Bound in scenes.</summary>
    public void PlayAnim() => Pulse(0);

    /// <summary>Bound in scenes.</summary>
    public void StopAnim() => Transform.ScaleTo(0, StopSeconds);

    private void Pulse(int i) =>
        Transform.ScaleTo(1, PulseSeconds[i]).WithEase(Ease.OutBack).OnComplete(() =>
        {
            Transform.LocalScale = Vector2.Zero;
            if (i + 1 < PulseSeconds.Length) Pulse(i + 1);
        });
}
