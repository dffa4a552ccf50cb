namespace Latchkey.Engine.Animation;

/// <summary>Where a layer stands: its state, the seconds in it and the share of the clip played (past 1 when a loop comes round).</summary>
public readonly record struct AnimatorStateInfo(string Name, float Time, float Length, float NormalizedTime)
{
    public bool IsName(string name) => Name == name;
}
