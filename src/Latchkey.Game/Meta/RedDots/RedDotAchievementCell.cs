using Latchkey.Game.Meta.Achievements;

namespace Latchkey.Game.Meta.RedDots;

/// <summary>On an achievement row: shows while its achievement is unlocked and its reward not taken.</summary>
public sealed class RedDotAchievementCell : NotificationPoint
{
    public AchievementCellScript? cells;

    protected override bool IsShow() => cells?.Data is { Unlocked: true, RewardObtained: false };
}
