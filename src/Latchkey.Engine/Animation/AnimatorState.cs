namespace Latchkey.Engine.Animation;

/// <summary>A named state of an animator layer: it plays its clip (looping as the clip says) at its speed.</summary>
public sealed class AnimatorState
{
    public string name = "";
    public AnimationClip? clip;
    public float speed = 1;
    public int layer;
}
