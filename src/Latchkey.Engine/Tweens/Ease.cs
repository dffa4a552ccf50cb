namespace Latchkey.Engine.Tweens;

/// <summary>The shape of a tween's progress over its time. The first is the default.</summary>
public enum Ease
{
    OutQuad,
    Linear,
    InSine,
    InQuad,
    InOutQuad,
    InCubic,
    OutCubic,
    InOutCubic,
    InQuart,
    OutQuart,
    OutExpo,
    InBack,
    OutBack,
    OutElastic,
    /// <summary>A quick rise that settles softly, there by two thirds of the time.</summary>
    OutFlash,
}
