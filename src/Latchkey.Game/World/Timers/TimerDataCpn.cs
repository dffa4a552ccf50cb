namespace Latchkey.Game.World.Timers;

/// <summary>A timer's state on its entity.</summary>
public struct TimerDataCpn : IComponentData
{
    public float durationBase;
    public Vector2 durationRange;
    public bool autoReset;
    public float currentDuration;
    public float targetDuration;
    public bool finished;
}
