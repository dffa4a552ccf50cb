namespace Latchkey.Game.Meta.RedDots;

/// <summary>On the other lists' button: shows while a level beside the normal ones waits, resting after a visit.</summary>
public sealed class RedDotSubMission : NotificationPoint
{
    public override float ReshowCoolDown => VisitCoolDown;

    protected override bool IsShow() => GetDependenceIsReady<RedDotSubUnplayedLevel>();
}
