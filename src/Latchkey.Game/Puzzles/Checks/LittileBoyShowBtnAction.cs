using Latchkey.Game.Levels.Map;
using Latchkey.Game.Levels.Overlay.Title;

namespace Latchkey.Game.Puzzles.Checks;

/// <summary>
/// "Little boy shows the button": the first time its object shows in a level's run, it ends the level's entry
/// restriction and draws the eye to the hint button.
/// </summary>
public sealed class LittileBoyShowBtnAction : Component
{
    public string Id = "";
    public SaveObject<bool>? so;

    protected override void OnStart()
    {
        so = new SaveObject<bool>(Id, false, isSystem: false, groupId: 0);
        if (so.value) return;
        LevelRootScript.Instance?.LevelRestrictionEnd();
        LevelTitleScript.Instance?.ShowTipBtnAnim();
        so.SetValue(true, true);
    }
}
