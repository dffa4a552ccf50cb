namespace Latchkey.Engine.Timing;

/// <summary>The run's random numbers, seeded by the host so that a replay rolls the same.</summary>
public sealed class Dice(int seed)
{
    private readonly System.Random random = new(seed);

    public static Dice Current => Run.Current.Dice;

    /// <summary>An integer in [min, max).</summary>
    public int Range(int min, int max) => max <= min ? min : random.Next(min, max);

    /// <summary>A float in [min, max].</summary>
    public float Range(float min, float max) => min + (float)random.NextDouble() * (max - min);

    public float Value() => (float)random.NextDouble();
}
