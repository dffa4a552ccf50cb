namespace Latchkey.Engine.Animation;

/// <summary>How one clip of a player stands: its time and its speed (below zero plays it backwards).</summary>
public sealed class ClipState
{
    internal ClipState(AnimationClip clip, string name)
    {
        Clip = clip;
        Name = name;
    }

    public AnimationClip Clip { get; }

    public string Name { get; }

    public float Speed { get; set; } = 1;

    public float Time { get; set; }

    public bool IsPlaying { get; internal set; }

    public float Length => Clip.Length;

    public float NormalizedTime => Length > 0 ? Time / Length : 1;

    internal ClipBinding? Binding { get; set; }
}
