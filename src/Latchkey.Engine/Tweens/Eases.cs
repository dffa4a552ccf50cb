namespace Latchkey.Engine.Tweens;

/// <summary>Evaluates an <see cref="Ease"/>: exactly 0 at the start and exactly 1 at the end.</summary>
public static class Eases
{
    /// <summary>How far the back eases pull past their ends.</summary>
    private const float BackOvershoot = 1.70158f;

    private const float ElasticPeriod = 0.3f;

    /// <summary>The share of the time in which the flash ease arrives.</summary>
    private const float FlashArrival = 2f / 3f;

    public static float Evaluate(Ease ease, float t)
    {
        if (t <= 0) return 0;
        if (t >= 1) return 1;
        return ease switch
        {
            Ease.Linear => t,
            Ease.InSine => 1 - MathF.Cos(t * MathF.PI / 2),
            Ease.InQuad => t * t,
            Ease.InOutQuad => InOut(t, 2),
            Ease.InCubic => t * t * t,
            Ease.OutCubic => 1 - MathF.Pow(1 - t, 3),
            Ease.InOutCubic => InOut(t, 3),
            Ease.InQuart => MathF.Pow(t, 4),
            Ease.OutQuart => 1 - MathF.Pow(1 - t, 4),
            Ease.OutExpo => 1 - MathF.Pow(2, -10 * t),
            Ease.InBack => t * t * ((BackOvershoot + 1) * t - BackOvershoot),
            Ease.OutBack => 1 + (BackOvershoot + 1) * MathF.Pow(t - 1, 3) + BackOvershoot * MathF.Pow(t - 1, 2),
            Ease.OutElastic => MathF.Pow(2, -10 * t) * MathF.Sin((t - ElasticPeriod / 4) * 2 * MathF.PI / ElasticPeriod) + 1,
            Ease.OutFlash => MathF.Sin(MathF.Min(1, t / FlashArrival) * MathF.PI / 2),
            _ => 1 - (1 - t) * (1 - t),
        };
    }

    private static float InOut(float t, float power) =>
        t < 0.5f ? MathF.Pow(2 * t, power) / 2 : 1 - MathF.Pow(2 - 2 * t, power) / 2;
}
