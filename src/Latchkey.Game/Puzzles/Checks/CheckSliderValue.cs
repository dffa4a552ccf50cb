namespace Latchkey.Game.Puzzles.Checks;

/// <summary>A lamp that shows green while a slider stands exactly at its middle, and red anywhere else.</summary>
public sealed class CheckSliderValue : Component
{
    public const float Middle = 0.5f;

    public SceneObject? Green;
    public SceneObject? Red;

    public void CheckValue(float f)
    {
        Green?.SetActive(f == Middle);
        Red?.SetActive(f != Middle);
    }
}
