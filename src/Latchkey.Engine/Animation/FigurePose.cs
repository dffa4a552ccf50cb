namespace Latchkey.Engine.Animation;

/// <summary>The figure's resting pose when it looks one way.</summary>
public sealed class FigurePose
{
    public FigureDirection direction;
    public List<FigurePart> parts = [];
}
