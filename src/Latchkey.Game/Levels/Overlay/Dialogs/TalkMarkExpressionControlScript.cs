using Latchkey.Game.Levels.Catalogue;

namespace Latchkey.Game.Levels.Overlay.Dialogs;

/// <summary>The talk mark over a speaking character, showing one of the level's expressions.</summary>
public class TalkMarkExpressionControlScript : Warden_Init
{
    /// <summary>Parent of the expression variants, one child each.</summary>
    public Transform? root;

    public override void Initialize()
    {
        if (PuzzleLevelInfo.currentLevel is not { } level) return;
        var parent = root?.Object ?? Object;
        foreach (var expression in level.ExpressionPlinths) expression.Instantiate(parent);
    }

    /// <summary>Shows or hides the mark; shown, only expression <paramref name="index"/> (else the first) is visible.</summary>
    public void SetExpression(bool active, int index)
    {
        Object.SetActive(active);
        if (!active) return;
        var children = (root?.Object ?? Object).Children;
        var shown = index >= 0 && index < children.Count ? index : 0;
        for (var i = 0; i < children.Count; i++) children[i].SetActive(i == shown);
    }
}
