namespace Latchkey.Engine.Widgets;

/// <summary>Room left inside a rectangle's edges, in pixels; a negative side lets the children reach past that edge.</summary>
public struct Padding
{
    public float left;
    public float right;
    public float top;
    public float bottom;

    public Padding(float left, float right, float top, float bottom)
    {
        this.left = left;
        this.right = right;
        this.top = top;
        this.bottom = bottom;
    }
}
