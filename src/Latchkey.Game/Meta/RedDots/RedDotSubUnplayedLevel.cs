using Latchkey.Game.Levels.Catalogue;
using Latchkey.Game.Levels.Selection;

namespace Latchkey.Game.Meta.RedDots;

/// <summary>On a level-list cell: shows while its level, of any kind but normal, is open and not yet completed.</summary>
public sealed class RedDotSubUnplayedLevel : NotificationPoint
{
    public MissionLevelCellScript? missionCtrl;

    protected override bool IsShow() =>
        missionCtrl?.levelData is { Available: true, Completed: false } level && level.Type != LevelTitleInfo.LevelType.NormalLevel;
}
