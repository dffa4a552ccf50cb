namespace Latchkey.Game.Meta.RedDots;

/// <summary>On the achievements button: shows while any achievement row's dot is ready.</summary>
public sealed class RedDotAchievement : NotificationPoint
{
    protected override bool IsShow() => GetDependenceIsReady<RedDotAchievementCell>();
}
