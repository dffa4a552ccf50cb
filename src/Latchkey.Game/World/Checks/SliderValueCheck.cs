namespace Latchkey.Game.World.Checks;

/// <summary>Passes while a slider stands at a value, give or take float rounding.</summary>
public sealed class SliderValueCheck : Component, INodeCompletionCheck
{
    private const float RelativeTolerance = 1e-6f;
    private const float SmallestTolerance = float.Epsilon * 8;

    public Slider? target;
    public float targetValue;

    public bool Check() => Approximately(target!.Value, targetValue);

    private static bool Approximately(float a, float b) =>
        Math.Abs(b - a) < Math.Max(RelativeTolerance * Math.Max(Math.Abs(a), Math.Abs(b)), SmallestTolerance);
}
