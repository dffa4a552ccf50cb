namespace Latchkey.Engine.Animation;

/// <summary>What a clip curve drives on its object. Positions and angles are local.</summary>
public enum ClipProperty
{
    X,
    Y,
    Angle,
    ScaleX,
    ScaleY,
    Red,
    Green,
    Blue,
    Alpha,
    /// <summary>Active from a key of 0.5 or more until the next key (no blending).</summary>
    Active,
    /// <summary>Shows each key's picture on the object's sprite renderer or image, from the key's time on.</summary>
    Picture,
}
