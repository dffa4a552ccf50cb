namespace Latchkey.Engine.Tweens;

/// <summary>What an authored tween changes.</summary>
public enum TweenKind
{
    /// <summary>World position, x and y of the values.</summary>
    Move,
    LocalMove,
    /// <summary>Local scale, x and y of the values.</summary>
    Scale,
    /// <summary>World angle, x of the values, the short way round.</summary>
    Rotate,
    LocalRotate,
    /// <summary>The alpha of the target's group alpha, else of its first visual; x of the values.</summary>
    Fade,
    /// <summary>The colour of the target's first visual, from the colour values.</summary>
    Color,
}
