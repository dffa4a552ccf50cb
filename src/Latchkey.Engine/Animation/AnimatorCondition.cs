/*
 * Pairs a parameter with a test; Animator ignores the threshold for If and IfNot.
 */
namespace Latchkey.Engine.Animation;

public sealed class AnimatorCondition
{
    public string parameter = "";
    public ConditionMode mode;
    public float threshold;
}
