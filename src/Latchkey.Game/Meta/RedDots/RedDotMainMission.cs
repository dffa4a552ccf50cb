namespace Latchkey.Game.Meta.RedDots;

/// <summary>On the mission list's button: shows while a mission level waits, resting a while after a visit.</summary>
public sealed class RedDotMainMission : NotificationPoint
{
    public override float ReshowCoolDown => VisitCoolDown;

    protected override bool IsShow() => GetDependenceIsReady<RedDotMainUnplayedLevel>();
}
