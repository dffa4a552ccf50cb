namespace Latchkey.Game.Puzzles.Rotation;

/// <summary>How near a turned part's angle must come to its target to count: tweens end within float error of it.</summary>
public static class AngleCheck
{
    public const float Tolerance = 0.01f;
}
