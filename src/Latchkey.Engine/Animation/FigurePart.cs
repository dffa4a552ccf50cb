namespace Latchkey.Engine.Animation;

/// <summary>How one part (a child object named <see cref="name"/>) rests in a pose: place, turn, picture and draw order.</summary>
public sealed class FigurePart
{
    public string name = "";
    public Vector2 offset;
    public float angle;
    public Sprite? picture;
    public int order;
}
