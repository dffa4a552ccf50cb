namespace Latchkey.Engine.Animation;

/// <summary>
/// A way from one state to another, taken in the first update in which all its conditions hold (and, with an exit
/// time, once the state has played that share of its clip). An empty <see cref="from"/> leaves any state of the layer.
/// </summary>
public sealed class AnimatorTransition
{
    public string from = "";
    public string to = "";
    public int layer;
    public List<AnimatorCondition> conditions = [];
    public bool hasExitTime;

    /// <summary>The share of the clip (1: its end) after which the transition may be taken.</summary>
    public float exitTime = 1;
}
