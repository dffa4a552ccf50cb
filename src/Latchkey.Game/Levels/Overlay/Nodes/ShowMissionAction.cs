using Latchkey.Game.Levels.Map;
using Latchkey.Game.Levels.Overlay.Title;
using Latchkey.Game.World.Nodes;

namespace Latchkey.Game.Levels.Overlay.Nodes;

/// <summary>Ends the level's entry restriction and, unless told only to unlock, shows the title bar's target button.</summary>
public class ShowMissionAction : NodeCompleteAction
{
    public bool onlyUnlock;

    public override void OnComplete()
    {
        LevelRootScript.Instance?.LevelRestrictionEnd();
        if (!onlyUnlock) LevelTitleScript.Instance?.ShowTipBtnAnim();
        FinishActing = true;
    }
}
