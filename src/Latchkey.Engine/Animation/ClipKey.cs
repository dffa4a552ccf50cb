namespace Latchkey.Engine.Animation;

/// <summary>One value of a curve at a time; <see cref="ease"/> shapes the way to the next key.</summary>
public sealed class ClipKey
{
    public float time;
    public float value;
    public Ease ease = Ease.Linear;

    /// <summary>For picture curves: the picture to show.</summary>
    public Sprite? picture;
}
