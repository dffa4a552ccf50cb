using Latchkey.Game.Levels.Catalogue;
using Latchkey.Game.Levels.Selection;

namespace Latchkey.Game.Meta.RedDots;

/// <summary>On a level-list cell: shows while its mission level is open and not yet completed.</summary>
public sealed class RedDotMainUnplayedLevel : NotificationPoint
{
    public MissionLevelCellScript? missionCtrl;

    protected override bool IsShow() =>
        missionCtrl?.levelData is { Type: LevelTitleInfo.LevelType.MissionLevel, Available: true, Completed: false };
}
