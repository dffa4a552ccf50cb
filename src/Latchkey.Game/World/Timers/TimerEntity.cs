namespace Latchkey.Game.World.Timers;

/// <summary>Makes its object a timer that announces, by message, each time its (possibly random) length passes.</summary>
public sealed class TimerEntity : HuskEntityComponent
{
    public float targetDuration;
    public Vector2 durationRange = Vector2.One;
    public bool autoReset;

    public override void Init() => manager.AddComponent(entity, new TimerDataCpn
    {
        durationBase = targetDuration,
        durationRange = durationRange,
        autoReset = autoReset,
    });
}
