namespace Latchkey.Game.Meta.RedDots;

/// <summary>On the level-list spot: shows while a mission waits, or else any other level beside the normal ones.</summary>
public sealed class RedDotMission : NotificationPoint
{
    public override float ReshowCoolDown => VisitCoolDown;

    protected override bool IsShow() => GetDependenceIsReady<RedDotMainMission>() || GetDependenceIsReady<RedDotSubMission>();
}
