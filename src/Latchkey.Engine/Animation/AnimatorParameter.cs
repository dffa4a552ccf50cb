namespace Latchkey.Engine.Animation;

/// <summary>A named value that transitions test; <see cref="value"/> is its start (bools and triggers: 0 or 1).</summary>
public sealed class AnimatorParameter
{
    public string name = "";
    public ParameterKind kind;
    public float value;
}
