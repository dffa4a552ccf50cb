namespace Latchkey.Engine.Animation;

/// <summary>The five ways a cut-out figure is drawn; the side ones face left and are mirrored to face right.</summary>
public enum FigureDirection
{
    Down,
    SideDown,
    Side,
    SideUp,
    Up,
}
